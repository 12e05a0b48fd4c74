/*
 * Checks that an AudioSource on the headless host plays for the length of its clip, stops with its
 * object, and does not need the samples to know when to stop. Time moves only through host.Step,
 * in tenths of a second.
 */
using Brickfront.Engine.Audio;
using Brickfront.Engine.Hosting;

namespace Brickfront.Engine.Tests.Core;

public class AudioSourceTests
{
    [Fact]
    public void A_source_plays_for_its_clip_length_in_real_time_and_falls_silent_with_its_object()
    {
        var host = new HeadlessHost();
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        // 50 samples at a rate of 100 last 0.5 s. The source must still play after 0.4 s and be
        // done after 0.6 s; the exact end is left out, where float rounding could decide.
        source.Clip = new AudioClip("beep", 100, new float[50]);

        source.Play();
        host.World.Time.TimeScale = 0; // sound ignores the game's pause
        host.Step(4, 0.1f);
        Assert.True(source.IsPlaying);
        host.Step(2, 0.1f);
        Assert.False(source.IsPlaying);

        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Played keeps both Play calls, though neither sounds any more.
        Assert.Equal(2, host.Audio.Played.Count);

        source.GameObject.Destroy();
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void A_clip_rendered_on_first_read_plays_its_length_headless_without_rendering()
    {
        int renders = 0;
        // The length is given up front, so the end of play can be worked out without calling the
        // function.
        var clip = new AudioClip("tune", 100, 50, () =>
        {
            renders++;
            return new float[50];
        });
        var host = new HeadlessHost();
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;

        source.Play();
        host.Step(4, 0.1f);
        Assert.True(source.IsPlaying);
        host.Step(2, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, renders);

        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, renders);
        // The function returns 49 samples where 50 were declared, and the mismatch must throw
        // rather than give a short clip.
        Assert.Throws<ArgumentException>(() => new AudioClip("short", 100, 50, () => new float[49]).Samples);
    }
}
