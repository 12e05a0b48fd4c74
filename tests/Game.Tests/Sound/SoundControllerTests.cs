/*
 * Runs the sound controller in a headless world and judges it by two things: the host's record of
 * played clips and the controller's own list of effect sources. Stepping the host moves time on,
 * which is how a clip comes to its end and its source falls idle. The tests cover the on/off
 * setting, the reuse of sources, and the single controller that lives on across scene loads.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Sound;

public class SoundControllerTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so settings and the play record start empty each
    /// time.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private SoundController NewController() => SoundController.Create(_host.World);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Switched_off_silences_effects_and_the_tune_but_leaves_a_running_tune_alone(int off)
    {
        var sound = NewController();
        sound.PlayStartSound(); // no entry yet: sound is on

        // Zero means on; 1, 5 and -1 show that any of these non-zero values switches sound off.
        _host.World.Settings.SetInt("OnSound", off);
        sound.PlayStartSound();
        sound.PlayerSoundEffect(0);
        sound.PlayerSoundEffect(sound.ClickSound);
        _host.Step();

        var only = Assert.Single(_host.Audio.Played);
        Assert.Same(sound.AudioStartGame.Clip, only.Clip);
        Assert.True(sound.AudioStartGame.IsPlaying);
        // A silenced effect does not even create a source, so the list is still empty here.
        Assert.Empty(sound.AudioSources);

        // The switch is read on every request, so turning it back on takes effect at once.
        _host.World.Settings.SetInt("OnSound", 0);
        sound.PlayerSoundEffect(0);
        Assert.Same(sound.Clips[0], _host.Audio.Played[^1].Clip);
    }

    [Fact]
    public void Overlapping_effects_each_get_a_source_and_idle_sources_are_reused_in_list_order()
    {
        var sound = NewController();
        var shot = sound.Clips[0];
        var explosion = sound.Clips[2];

        sound.PlayerSoundEffect(0);
        sound.PlayerSoundEffect(2);
        sound.PlayerSoundEffect(sound.SoundTangMang);

        Assert.Equal(3, sound.AudioSources.Count);
        Assert.All(sound.AudioSources, s => Assert.True(s.IsPlaying));
        Assert.Equal([shot, explosion, sound.SoundTangMang], _host.Audio.Played.Select(p => p.Clip));
        Assert.Equal(3, _host.Audio.Played.Select(p => p.Voice).Distinct().Count());

        // The shot and the gift chime are over, the explosion still rolls on.
        _host.StepSeconds(MathF.Max(shot.Length, sound.SoundTangMang.Length) + 0.05f);
        // Guards the premise: when the chime is the longer of the two, the wait ends 0.05 s after
        // it, with the explosion still playing.
        Assert.True(explosion.Length > sound.SoundTangMang.Length + 0.1f);
        sound.PlayerSoundEffect(9);
        sound.PlayerSoundEffect(3);
        Assert.Equal(3, sound.AudioSources.Count);
        Assert.Same(sound.Clips[9], sound.AudioSources[0].Clip);
        Assert.Same(explosion, sound.AudioSources[1].Clip);
        Assert.Same(sound.Clips[3], sound.AudioSources[2].Clip);

        // All three sources are busy now, so a fourth has to be added.
        sound.PlayerSoundEffect(10);
        Assert.Equal(4, sound.AudioSources.Count);

        _host.StepSeconds(2f);
        Assert.All(sound.AudioSources, s => Assert.False(s.IsPlaying));
        // Sources that fell idle stay in the list for reuse.
        Assert.Equal(4, sound.AudioSources.Count);
    }

    [Fact]
    public void A_copy_in_a_later_scene_removes_itself_and_the_first_plays_on()
    {
        var world = _host.World;
        world.Scenes.Register("First", w => SoundController.Create(w));
        world.Scenes.Register("Second", w => SoundController.Create(w));

        world.Scenes.LoadNow("First");
        var first = SoundController.Intance;
        Assert.NotNull(first);
        // The instance is reached through the type, not the world, so check that it belongs to
        // this host.
        Assert.Same(world, first.World);
        first.PlayStartSound();

        world.Scenes.LoadNow("Second");
        Assert.Same(first, SoundController.Intance);
        Assert.False(first.IsDestroyed);
        Assert.True(first.AudioStartGame.IsPlaying);
        Assert.Single(world.Roots, r => r.Name == nameof(SoundController));
    }
}
