/*
 * Checks that playback ends by engine time when no sound is heard: a half-second clip is over
 * after 0.6 s of steps, unless it loops.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void Silent_device_plays_once_for_the_clip_length_and_loops_until_stopped()
    {
        using var engine = new TestEngine();
        // 4,000 frames at 8,000 a second last 0.5 s, so the checks at 0.2 s and 0.6 s fall on
        // either side of the end.
        var clip = AudioClip.FromBytes("half", AudioClipTests.Wav(1, 8000, 4000));
        var once = new GameObject("once").AddComponent<AudioSource>();
        var looped = new GameObject("loop").AddComponent<AudioSource>();
        once.clip = clip;
        looped.clip = clip;
        looped.loop = true;
        once.Play();
        looped.Play();
        engine.Step(20, 0.01f);
        Assert.True(once.isPlaying && looped.isPlaying);
        engine.Step(40, 0.01f);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        looped.Stop();
        Assert.False(looped.isPlaying);
    }
}
