using Engine;

namespace Client;

/// <summary>A list of resource paths set in the scene; nothing native reads it.</summary>
public sealed class VxPreloadPrefabRecorder : MonoBehaviour
{
    public static VxPreloadPrefabRecorder? Instance;

    public List<string> m_PreLoadResourcePathList = [];

    protected override void Awake() => Instance = this;
}
