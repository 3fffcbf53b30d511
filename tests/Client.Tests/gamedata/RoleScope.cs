using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.gamedata;

/// <summary>
/// A test engine with a chosen role id and the engine's sound-manager package; puts the process's role
/// id back on dispose.
/// </summary>
internal sealed class RoleScope : IDisposable
{
    private readonly long _savedRole = UserInfo.Instance.m_dwUserOnlyId;

    public RoleScope(long roleId)
    {
        Engine = new TestEngine();
        Engine.Runtime.Paths.DataPath = "/opt/game/";
        Engine.Runtime.Paths.Identifier = "com.example.client";
        Sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        UserInfo.Instance.m_dwUserOnlyId = roleId;
    }

    public TestEngine Engine { get; }

    public SoundManager Sound { get; }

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
}
