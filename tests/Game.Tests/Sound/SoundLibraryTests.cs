/*
 * Checks the shared sound library's clips as raw samples, and then their places in
 * SoundController. The table of lengths serves both tests: it supplies the cases for the sample
 * checks, and its names are compared with the library's, so a clip added without a row fails the
 * second test.
 */
using Brickfront.Engine.Audio;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Core;
using Brickfront.Game.Sound;

namespace Brickfront.Game.Tests.Sound;

public class SoundLibraryTests
{
    /// <summary>Every clip with the span of lengths that suits its kind, in seconds.</summary>
    public static TheoryData<string, float, float> ClipLengths => new()
    {
        { "Shot", 0.05f, 0.3f },
        { "Zap", 0.2f, 1f },
        { "Explosion", 0.4f, 1.2f },
        { "Clank", 0.05f, 0.4f },
        { "HeavyShot", 0.05f, 0.4f },
        { "Ricochet", 0.05f, 0.4f },
        { "Crumble", 0.05f, 0.5f },
        { "Warp", 0.1f, 0.6f },
        { "PowerDown", 0.1f, 0.6f },
        { "Tick", 0.015f, 0.08f },
        { "Button", 0.03f, 0.15f },
        { "Click", 0.02f, 0.12f },
        { "GiftCollected", 0.2f, 0.8f },
        { "GiftAppears", 0.2f, 0.8f },
        { "GiftVanishes", 0.15f, 0.8f },
        { "StartTune", 3f, 6f },
    };

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void Every_clip_is_audible_below_full_scale_and_starts_and_ends_at_rest(string name, float shortest, float longest)
    {
        // Single also fails on a duplicate name, not just on a missing one.
        var clip = Assert.Single(SoundLibrary.Shared.All, c => c.Name == name);

        Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound keeps the clip audible and the upper one leaves headroom below full
        // scale, where samples would be clamped.
        Assert.InRange(peak, 0.2f, 0.85f);
        // Playback starts from silence, so a first sample far from zero would be a sudden jump,
        // heard as a click. The same holds for the last sample.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, "the clip starts with a click");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, "the clip ends with a click");
    }

    [Fact]
    public void The_checked_clips_are_all_the_clips_and_the_controller_gets_them_in_place()
    {
        var library = SoundLibrary.Shared;
        // Both sides are sorted, so this compares the names and not their order.
        var checkedNames = ClipLengths.Select(row => (string)row[0]).Order();
        Assert.Equal(checkedNames, library.All.Select(c => c.Name).Order());
        Assert.Equal(11, library.Effects.Count);

        var sound = SoundController.Create(new HeadlessHost().World);
        Assert.Equal<AudioClip>(library.Effects, sound.Clips);
        // Effects are played by index, for example 0 for the shot and 2 for the explosion, so
        // reordering the list would play the wrong sounds without any error.
        Assert.Equal(["Shot", "Zap", "Explosion", "Clank"], sound.Clips.Take(4).Select(c => c.Name));
        // Indices 9 and 10, the last two of the eleven effects.
        Assert.Equal(["Tick", "Button"], sound.Clips.Skip(9).Select(c => c.Name));
        Assert.Same(library.Click, sound.ClickSound);
        Assert.Same(library.GiftCollected, sound.SoundTangMang);
        Assert.Same(library.GiftAppears, sound.SoundHienItem);
        Assert.Same(library.GiftVanishes, sound.SoundAnItem);
        Assert.Same(library.StartTune, sound.AudioStartGame.Clip);
    }
}
