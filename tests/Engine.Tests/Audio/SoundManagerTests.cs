/*
 * Checks the sound manager's effects, groups, volumes and playlists against a recording device
 * that lists the voices started and those still sounding. The constructor gives each test its own
 * engine, device and manager with four clips. Tests start sounds, step the engine in hundredths of
 * a second until clips end, and then compare what sounds with what the manager reports.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RecordingAudioDevice _device;
    private readonly SoundManager _sounds;

    public SoundManagerTests()
    {
        // Installed before the manager exists, so the device records from the first sound on.
        _device = RecordingAudioDevice.Install(_engine.Runtime);
        _sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
        // Effects last 0.5 s and songs 1 s; the step counts in the tests are chosen to pass these
        // lengths.
        _sounds.AddClip(RecordingAudioDevice.Clip("hit", 0.5f));
        _sounds.AddClip(RecordingAudioDevice.Clip("step", 0.5f));
        _sounds.AddClip(RecordingAudioDevice.Clip("song_a", 1f));
        _sounds.AddClip(RecordingAudioDevice.Clip("song_b", 1f));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Fixes the arguments the tests do not vary, so each call shows only what matters to it. The
    /// result is null when the manager refuses to play.
    /// </summary>
    private AudioSource? Play(string clip, int maxCopies = 10, float delay = 0f, float volume = SoundManager.UseDefault, Action? onEnd = null) =>
        _sounds.PlaySFX(clip, false, delay, volume, SoundManager.UseDefault, new Vector3(1, 2, 3), onEnd, false, 0f, 1f, maxCopies);

    [Fact]
    public void Registers_itself_for_the_runtime_and_leaves_when_destroyed()
    {
        Assert.Same(_sounds, SoundManager.Of(_engine.Runtime));
        // Destroyed at once and not at the end of a step, so the lookup can be checked straight
        // away.
        EngineObject.DestroyImmediate(_sounds.gameObject);
        Assert.Null(SoundManager.Of(_engine.Runtime));
    }

    [Fact]
    public void Effect_plays_at_its_position_and_unknown_clip_plays_nothing()
    {
        var source = Play("hit");
        Assert.NotNull(source);
        Assert.Equal(new Vector3(1, 2, 3), source.transform.position);
        Assert.Null(Play("missing"));
        Assert.Equal(["hit"], _device.Sounding());
    }

    [Fact]
    public void Copy_cap_refuses_extra_copies_until_one_ends()
    {
        Assert.NotNull(Play("hit", 2));
        Assert.NotNull(Play("hit", 2));
        // Two copies already sound, so the third is refused; the next line shows that the count is
        // kept per clip.
        Assert.Null(Play("hit", 2));
        Assert.NotNull(Play("step", 2));
        _engine.Step(60, 0.01f);
        Assert.NotNull(Play("hit", 2));
        // After 0.6 s the first two hits and the step have ended, leaving the one hit just
        // started.
        Assert.Equal(["hit"], _device.Sounding());
    }

    /// <summary>
    /// A waiting effect takes its place under the cap from the call on, so a second one is refused
    /// before anything sounds. It is silent at 0.2 s and heard at 0.35 s, either side of the 0.3 s
    /// delay.
    /// </summary>
    [Fact]
    public void Delayed_effect_waits_and_counts_against_the_cap()
    {
        Assert.NotNull(Play("hit", 1, delay: 0.3f));
        Assert.Null(Play("hit", 1));
        _engine.Step(20, 0.01f);
        Assert.Empty(_device.Sounding());
        _engine.Step(15, 0.01f);
        Assert.Equal(["hit"], _device.Sounding());
    }

    [Fact]
    public void Finished_effect_runs_its_end_callback_and_its_object_is_reused()
    {
        int ended = 0;
        var first = Play("hit", onEnd: () => ended++);
        _engine.Step(60, 0.01f);
        Assert.Equal(1, ended);
        // The source of the finished effect is handed out again for another clip.
        Assert.Same(first, Play("step"));
        _sounds.StopSFXObject(first);
        _engine.Step(60, 0.01f);
        // The second use gave no callback. The count staying at 1 shows that the first one is not
        // left on the reused source.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Stopping_one_source_or_a_group_leaves_the_others()
    {
        // The group holds just the hit clip, so stopping it must end both hits and spare the step
        // between them.
        _sounds.AddGroup("combat", "hit");
        Play("hit");
        var step = Play("step");
        Play("hit");
        _sounds.StopSFXGroup("combat");
        Assert.Equal(["step"], _device.Sounding());
        Assert.Same(step, _sounds.GetSFXSource("step"));
        _sounds.StopSFXObject(step);
        Assert.Null(_sounds.GetSFXSource("step"));
        Assert.Empty(_device.Sounding());
    }

    [Fact]
    public void Effects_volume_and_mutes_reach_sounding_effects_but_not_music()
    {
        _sounds.AddPlaylist("m", "song_a");
        _sounds.PlayPlaylist("m", false, 0);
        Play("hit", volume: 0.8f);
        _sounds.SfxVolume = 0.5f;
        // Voices are listed in the order they start: 0 is the music, 1 the effect. The effect's
        // own 0.8 times the effects volume of 0.5 gives 0.4.
        Assert.Equal(0.4f, _device.Voices[1].Volume, 4);
        _sounds.SfxMuted = true;
        Assert.Equal((1f, 0f), (_device.Voices[0].Volume, _device.Voices[1].Volume));
        _sounds.MusicMuted = true;
        Assert.Equal(0f, _device.Voices[0].Volume);
        // Both separate mutes are lifted first, so the silence that follows can come only from
        // AllMuted.
        _sounds.SfxMuted = false;
        _sounds.MusicMuted = false;
        _sounds.AllMuted = true;
        Assert.Equal((0f, 0f), (_device.Voices[0].Volume, _device.Voices[1].Volume));
    }

    [Fact]
    public void Playlist_moves_on_to_the_next_track_and_wraps()
    {
        _sounds.AddPlaylist("30001", "song_a", "song_b");
        _sounds.PlayPlaylist("30001", false, 0);
        Assert.Equal(["song_a"], _device.Sounding());
        // 1.05 s is just past the end of the first 1 s track; another second passes the end of the
        // second one, and the list starts over.
        _engine.Step(105, 0.01f);
        Assert.Equal(["song_b"], _device.Sounding());
        _engine.Step(100, 0.01f);
        Assert.Equal("song_a", _device.Voices[^1].Clip);
        _sounds.StopMusic();
        Assert.Empty(_device.Sounding());
        Assert.Null(_sounds.CurrentPlaylist);
    }

    [Fact]
    public void Playing_the_same_playlist_restarts_it_unless_synchronised()
    {
        _sounds.AddPlaylist("p", "song_a", "song_b");
        _sounds.PlayPlaylist("p", false, 1);
        // Synchronised and already playing, so the call leaves song_b running and ignores the
        // start index 0. Without that flag the next call restarts the list at song_a.
        _sounds.PlayPlaylist("p", true, 0);
        Assert.Equal(["song_b"], _device.Sounding());
        _sounds.PlayPlaylist("p", false, 0);
        Assert.Equal(["song_a"], _device.Sounding());
        _sounds.PlayPlaylist("unknown", false, 0);
        // An unknown name leaves the current playlist as it is.
        Assert.Equal("p", _sounds.CurrentPlaylist);
    }
}
