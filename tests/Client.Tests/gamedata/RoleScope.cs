using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.gamedata;

/// <summary>
/// A test engine with a chosen role id and a recording sound package; puts the process's role id
/// back on dispose.
/// </summary>
internal sealed class RoleScope : IDisposable
{
    private readonly long _savedRole = UserInfo.Instance.m_dwUserOnlyId;

    public RoleScope(long roleId)
    {
        Engine = new TestEngine();
        Engine.Runtime.Paths.DataPath = "/opt/game/";
        Engine.Runtime.Paths.Identifier = "com.example.client";
        Engine.Runtime.Services.Set<ISoundManagerPackage>(Sound);
        UserInfo.Instance.m_dwUserOnlyId = roleId;
    }

    public TestEngine Engine { get; }

    public RecordingSound Sound { get; } = new();

    public PreferenceStore Store => PreferenceStore.Of(Engine.Runtime);

    public long Role
    {
        set => UserInfo.Instance.m_dwUserOnlyId = value;
    }

    public void Dispose()
    {
        UserInfo.Instance.m_dwUserOnlyId = _savedRole;
        Engine.Dispose();
    }

    internal sealed class RecordingSound : ISoundManagerPackage
    {
        public List<string> Calls { get; } = [];

        public void SetMusicMuted(bool muted) => Calls.Add($"muted {muted}");

        public void SetMusicVolume(float volume) => Calls.Add($"music {volume}");

        public void SetEffectsVolume(float volume) => Calls.Add($"effects {volume}");

        public void SetEffectsMuted(bool muted) => Calls.Add($"effects muted {muted}");

        public void SetAllMuted(bool muted) => Calls.Add($"all muted {muted}");

        public AudioSource? PlayEffect(string clipName, bool loop, float delay, float volume, float pitch, System.Numerics.Vector3 position,
            Action? onEnd, bool duck, float duckVolume, float duckPitch, int maxCopies)
        {
            Calls.Add($"play {clipName}");
            return null;
        }

        public AudioSource? GetEffectSource(string clipName) => null;

        public void StopEffect(AudioSource source) => Calls.Add("stop effect");

        public void StopEffectGroup(string groupName) => Calls.Add($"stop group {groupName}");

        public void PlayPlaylist(string name, bool syncTime, int track) => Calls.Add($"playlist {name}");

        public void StopMusic() => Calls.Add("stop music");
    }
}
