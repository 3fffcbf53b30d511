/*
 * Checks the components that put sound into a scene: the shared one-shot player, the clip
 * component that plays through it, and the loader that brings in the sound manager. A
 * RecordingAudioDevice stands where real output would be; its Voices keep every started sound,
 * including stopped ones, while Sounding lists the names still playing. The last test runs the
 * loader against packed content and its sound tables.
 */
using Client.Tests.shell.resources;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.sound;

public sealed class SoundComponentsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RecordingAudioDevice _device;

    public SoundComponentsTests()
    {
        _device = RecordingAudioDevice.Install(_engine.Runtime);
    }

    public void Dispose() => _engine.Dispose();

    private static VxAudioClip Scene(AudioClip? clip, bool autoPlay, bool killOld = false, float volumeScale = 0.5f)
    {
        var go = new GameObject("welcome");
        // The object stays inactive until the fields are set, because the component decides on
        // auto play when it wakes; on an active object it would wake inside AddComponent, before
        // it had a clip.
        go.SetActive(false);
        var c = go.AddComponent<VxAudioClip>();
        (c.clip, c.isAutoPlay, c.isKillOldClip, c.volumeScale) = (clip, autoPlay, killOld, volumeScale);
        go.SetActive(true);
        return c;
    }

    [Fact]
    public void Control_plays_one_shots_over_each_other_unless_killing_the_old_one()
    {
        var ctrl = VxPlaySoundCtrl.Instance;
        Assert.NotNull(ctrl.GetComponent<AudioSource>());
        ctrl.Play(RecordingAudioDevice.Clip("a", 1f), 0.5f, false);
        ctrl.Play(RecordingAudioDevice.Clip("b", 1f), 1f, false);
        Assert.Equal(["a", "b"], _device.Sounding());
        Assert.Equal(0.5f, _device.Voices[0].Volume);
        // A null clip with the kill flag still silences everything, so this works as a plain stop.
        ctrl.Play(null, 1f, true);
        Assert.Empty(_device.Sounding());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Scene_clip_plays_on_wake_only_when_auto_play_is_on(bool autoPlay, int voices)
    {
        var c = Scene(RecordingAudioDevice.Clip("welcome", 1f), autoPlay);
        Assert.Equal(voices, _device.Voices.Count);
        // An explicit call plays whatever isAutoPlay says, and adds a voice to the one from waking
        // instead of replacing it.
        c.PlayAudio();
        Assert.Equal(voices + 1, _device.Voices.Count);
    }

    [Fact]
    public void Scene_clip_without_a_clip_plays_nothing_and_kill_old_stops_what_sounds()
    {
        Scene(null, true).PlayAudio();
        Assert.Empty(_device.Voices);
        Scene(RecordingAudioDevice.Clip("one", 1f), true);
        // The two clips belong to different components, yet the second silences the first: killing
        // the old sound reaches across the whole shared player.
        Scene(RecordingAudioDevice.Clip("two", 1f), true, killOld: true);
        Assert.Equal(["two"], _device.Sounding());
    }

    [Fact]
    public void Loader_instantiates_the_sound_manager_object_and_ignores_an_answer_without_one()
    {
        var loader = new GameObject("loader").AddComponent<ResourceLoader>();
        var prefab = new GameObject(SoundMgrLoader.AssetName);
        prefab.AddComponent<AudioSource>().playOnAwake = false;
        loader.dicRes[(SoundMgrLoader.BundleName, SoundMgrLoader.AssetName)] = new LoadedRes { obj = prefab };
        new GameObject("sound loader").AddComponent<SoundMgrLoader>();
        // The two sources are the prefab's own and that of its copy; the search includes inactive
        // objects.
        Assert.Equal(2, EngineObject.FindObjectsOfType<AudioSource>(true).Length);

        // The entry exists but carries no object, as after a failed load, so the count has to stay
        // at 2.
        loader.dicRes[(SoundMgrLoader.BundleName, SoundMgrLoader.AssetName)] = new LoadedRes();
        new GameObject("sound loader").AddComponent<SoundMgrLoader>();
        Assert.Equal(2, EngineObject.FindObjectsOfType<AudioSource>(true).Length);
    }

    [Fact]
    public void The_packed_sound_bundle_gives_a_manager_with_every_clip_the_sound_tables_name_and_both_playlists()
    {
        using var host = new ResourceTestHost(map.SampleContent.Shipped);
        host.Bundles.SetDicBundleInfo(map.SampleContent.Result.Manifest);
        // The host has a runtime of its own, so sounds played there reach this recorder and not
        // _device.
        var device = RecordingAudioDevice.Install(host.Engine.Runtime);
        new GameObject("sound loader").AddComponent<SoundMgrLoader>();
        // Loading takes a number of frames, and the checks below need the manager, so the engine
        // is stepped until it appears or 10 seconds pass.
        Assert.True(host.Engine.StepUntil(() => SoundManager.Of(host.Engine.Runtime) is not null, seconds: 10), "no sound manager came");
        var sounds = SoundManager.Of(host.Engine.Runtime)!;

        var tables = GameDBConfig.Instance;
        string csv = Path.Combine(map.SampleContent.ContentFolder, "resourcesab", "csvdata", "csvdata");
        tables.LoadUISoundInfoDone(File.ReadAllBytes(Path.Combine(csv, "mydb_uisound_tbl.csv")), null);
        tables.LoadSoundInfoDone(File.ReadAllBytes(Path.Combine(csv, "mydb_soundlist_tbl.csv")), null);
        // The click sound is added by hand because code asks for it by name, not through a table
        // row.
        var named = tables.m_UISoundInfoDic.Values.Concat(tables.m_SoundInfoDic.Values).Select(r => r.fileName).Append(VxSoundPlayerManager.ClickSoundName);
        Assert.All(named, name => Assert.True(sounds.GetClip(name!) is { length: > 0 }, $"no clip {name}"));

        // The manager outlives the start-up scene; the map music plays through it.
        Assert.Equal("DontDestroyOnLoad", sounds.gameObject.scene.name);
        VxSoundPlayerManager.Instance.PlayBGM(30001);
        Assert.Equal("30001", sounds.CurrentPlaylist);
        VxSoundPlayerManager.Instance.PlayBGM(30002);
        // Only the battle track is left, so changing the playlist also ended the music before it.
        Assert.Equal(["bgm_battle"], device.Sounding());
    }
}
