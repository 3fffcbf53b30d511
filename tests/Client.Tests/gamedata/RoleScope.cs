using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.Gamedata;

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

    public PreferenceStore Store => PreferenceStore.For(Engine.Runtime);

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
    }
}
