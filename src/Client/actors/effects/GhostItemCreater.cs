using Engine;

namespace Client;

/// <summary>The idle after-image objects, reused rather than made and destroyed.</summary>
public static class GhostItemCreater
{
    private static readonly Queue<GameObject> m_ObjItem = new();

    public static int IdleCount => m_ObjItem.Count;

    public static GameObject GetMe(GameObject body, ref VxOneDrawCallMatCtrl? matCtrl, ref GhostItem? gItem)
    {
        while (m_ObjItem.TryDequeue(out var idle))
        {
            if (idle)
            {
                idle.SetActive(true);
                matCtrl = idle.GetComponent<VxOneDrawCallMatCtrl>();
                gItem = idle.GetComponent<GhostItem>();
                return idle;
            }
        }
        var copy = EngineObject.Instantiate(body);
        // The controller takes its renderer before its creation step runs, so that step orders and maps it.
        copy.SetActive(false);
        matCtrl = copy.GetComponent<VxOneDrawCallMatCtrl>() ?? copy.AddComponent<VxOneDrawCallMatCtrl>();
        matCtrl._renderer = copy.GetComponent<Renderer>();
        gItem = copy.GetComponent<GhostItem>() ?? copy.AddComponent<GhostItem>();
        copy.SetActive(true);
        return copy;
    }

    public static void DisposeMe(GameObject obj)
    {
        obj.SetActive(false);
        m_ObjItem.Enqueue(obj);
    }
}
