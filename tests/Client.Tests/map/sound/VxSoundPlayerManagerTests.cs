/*
 * Checks VxSoundPlayerManager, which turns table ids and names into calls on the SoundManager
 * package and obeys the player's sound settings. The constructor builds a small package with five
 * clips and two playlists, and replaces the sound tables with one row each: UI id 5 and world id
 * 7. What was really played is read from the RecordingAudioDevice, where Voices keeps every start
 * and Sounding only what still plays. Tables and role id are process-wide, so Dispose puts the old
 * ones back.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.sound;

public sealed class VxSoundPlayerManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so these three hold the values
    /// from before the test; saving them inside the constructor after the assignments would lose
    /// them.
    /// </summary>
    private readonly long _savedRole = UserInfo.Instance.m_dwUserOnlyId;
    private readonly Dictionary<int, SoundInfo> _savedUISounds = GameDBConfig.Instance.m_UISoundInfoDic;
    private readonly Dictionary<int, SoundInfo> _savedSounds = GameDBConfig.Instance.m_SoundInfoDic;
    private readonly TestEngine _engine = new();
    private readonly RecordingAudioDevice _device;
    private readonly SoundManager _package;

    public VxSoundPlayerManagerTests()
    {
        _engine.Runtime.Paths.DataPath = "/opt/game/";
        _engine.Runtime.Paths.Identifier = "com.example.client";
        UserInfo.Instance.m_dwUserOnlyId = 0;
        _device = RecordingAudioDevice.Install(_engine.Runtime);
        _package = new GameObject("SoundManager").AddComponent<SoundManager>();
        foreach (var name in new[] { VxSoundPlayerManager.ClickSoundName, "ui_open", "die_01", "song_a", "song_b" })
        {
            _package.AddClip(RecordingAudioDevice.Clip(name, 1f));
        }
        // Playlists are named by the decimal text of the music id, which is how PlayBGM(30001)
        // finds this one.
        _package.AddPlaylist("30001", "song_a");
        _package.AddPlaylist("30002", "song_b");
        GameDBConfig.Instance.m_UISoundInfoDic = new() { [5] = new SoundInfo { id = 5, fileName = "ui_open" } };
        GameDBConfig.Instance.m_SoundInfoDic = new() { [7] = new SoundInfo { id = 7, fileName = "die_01" } };
    }

    public void Dispose()
    {
        GameDBConfig.Instance.m_UISoundInfoDic = _savedUISounds;
        GameDBConfig.Instance.m_SoundInfoDic = _savedSounds;
        UserInfo.Instance.m_dwUserOnlyId = _savedRole;
        _engine.Dispose();
    }

    private static VxSoundPlayerManager Sound => VxSoundPlayerManager.Instance;

    [Fact]
    public void Ui_sound_by_id_plays_the_row_clip_at_the_origin_and_a_missing_id_plays_nothing()
    {
        Sound.PlayUISound(5, false);
        // Id 99 has no row, and the call must pass over it quietly instead of throwing.
        Sound.PlayUISound(99, true);
        Assert.Equal(["ui_open"], _device.Sounding());
        Assert.Equal(Vector3.Zero, _package.GetSFXSource("ui_open")!.transform.position);
        Assert.Equal(1f, _device.Voices[0].Volume);
    }

    [Fact]
    public void Ui_sound_by_id_with_kill_restarts_that_clip_only()
    {
        Sound.PlayUISound(5, false);
        Sound.PlayUISound(5, false);
        Assert.Equal(2, _device.Sounding().Count);
        // Three starts with two still sounding means the kill flag ended exactly one earlier
        // voice, not both.
        Sound.PlayUISound(5, true);
        Assert.Equal(["ui_open", "ui_open"], _device.Sounding());
        Assert.Equal(3, _device.Voices.Count);
    }

    [Fact]
    public void Click_sound_stops_a_still_sounding_click_and_leaves_other_effects()
    {
        Sound.PlayOnClickSound();
        // A different effect plays between the two clicks to show that the second click stops only
        // its own kind.
        Sound.PlaySound("die_01", Vector3.One, false, 0f, SoundManager.UseDefault, 2);
        Sound.PlayOnClickSound();
        Assert.True(_device.Voices[0].Stopped);
        Assert.Equal(["die_01", VxSoundPlayerManager.ClickSoundName], _device.Sounding());
    }

    [Fact]
    public void With_effects_off_nothing_starts_and_nothing_is_stopped()
    {
        var click = Sound.PlayUISound(VxSoundPlayerManager.ClickSoundName, false);
        Assert.NotNull(click);
        PlayerPreference.Instance.PlaySound = false;
        Assert.False(Sound.CheckPlaySound());
        // The setting is tested before the kill flag is acted on: the call returns null and the
        // click that is already playing goes on.
        Assert.Null(Sound.PlayUISound(VxSoundPlayerManager.ClickSoundName, true));
        Sound.PlayUISound(5, true);
        Sound.PlaySound(7, Vector3.One, false, 0f, 1f, 2);
        Assert.Equal([VxSoundPlayerManager.ClickSoundName], _device.Sounding());
    }

    [Fact]
    public void World_sound_by_id_plays_at_the_location_with_the_callers_loop_volume_and_cap()
    {
        var at = new Vector3(4, 5, 0);
        // The third start exceeds the cap of 2 and adds no sounding voice. The sounds loop, so
        // none of them can end by itself and hide a cap that fails.
        for (int i = 0; i < 3; i++)
        {
            Sound.PlaySound(7, at, true, 0f, 0.5f, 2);
        }
        // Id 8 has no row in the world table, so it starts nothing.
        Sound.PlaySound(8, at, false, 0f, 1f, 2);
        Assert.Equal(["die_01", "die_01"], _device.Sounding());
        Assert.All(_device.Voices, v => Assert.True(v.Loop && v.Volume == 0.5f));
        Assert.Equal(at, _package.GetSFXSource("die_01")!.transform.position);
    }

    [Fact]
    public void Music_plays_the_playlist_named_by_the_id_and_stops()
    {
        Sound.PlayBGM(30002);
        Assert.Equal(["song_b"], _device.Sounding());
        Sound.PlayBGM(30001);
        Assert.Equal(["song_a"], _device.Sounding());
        Sound.StopBGM();
        Assert.Empty(_device.Sounding());
    }

    [Fact]
    public void With_music_off_play_leaves_the_current_music_alone()
    {
        Sound.PlayBGM(30001);
        // Turning the setting off mutes the running music but does not stop it. The later request
        // is dropped, so song_a still counts as sounding, at volume 0.
        PlayerPreference.Instance.PlayBackgroundMusic = false;
        Sound.PlayBGM(30002);
        Assert.Equal(["song_a"], _device.Sounding());
        Assert.Equal(0f, _device.Voices[0].Volume);
    }

    [Fact]
    public void Effects_mute_silences_without_touching_the_setting_and_new_effects_still_go_to_the_package()
    {
        // This mute is separate from the player's setting: CheckPlaySound stays true and new
        // effects still start, only at volume 0, so they can become audible later.
        Sound.ToggleSFX(false);
        Assert.True(Sound.CheckPlaySound());
        Sound.PlayUISound(5, false);
        Assert.Equal(["ui_open"], _device.Sounding());
        Assert.Equal(0f, _device.Voices[0].Volume);
        Sound.ToggleSFX(true);
        // The new volume reaches the voice that is already playing, not only later ones.
        Sound.SetVolumeSFX(0.25f);
        Assert.Equal(0.25f, _device.Voices[0].Volume);
    }

    [Fact]
    public void Sound_toggle_and_music_volume_reach_the_music()
    {
        Sound.PlayBGM(30001);
        Sound.SetVolumeBGM(0.5f);
        Assert.Equal(0.5f, _device.Voices[0].Volume);
        // The general switch silences music as well as effects, again by volume.
        Sound.ToggleSound(false);
        Assert.Equal(0f, _device.Voices[0].Volume);
    }

    [Fact]
    public void Effect_group_stop_goes_to_the_package()
    {
        _package.AddGroup("death", "die_01");
        Sound.PlaySound("die_01", Vector3.Zero, false, 0f, 1f, 2);
        Sound.PlayUISound(5, false);
        // Only members of the named group stop; ui_open is in no group and plays on.
        Sound.StopSFXGroup("death");
        Assert.Equal(["ui_open"], _device.Sounding());
    }

    [Fact]
    public void Without_a_sound_manager_every_call_is_quiet()
    {
        // Destroyed at once instead of at the end of the frame, so the calls below already find no
        // manager and must return without throwing.
        EngineObject.DestroyImmediate(_package.gameObject);
        Assert.Null(Sound.PlayUISound("ui_open", true));
        Sound.PlayBGM(30001);
        Sound.ToggleBGM(false);
        Assert.Empty(_device.Voices);
    }
}
