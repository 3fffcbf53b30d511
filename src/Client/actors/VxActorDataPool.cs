using Engine;

namespace Client;

/// <summary>
/// The first-in first-out pool behind each data class. A full pool drops the record before the
/// double-release test, so a double release into a full pool goes unreported.
/// </summary>
internal sealed class VxActorDataPool<T>(int maxCacheCount) where T : VxActorDataBase, new()
{
    private readonly Queue<T> m_cacheData = new();

    public int Count => m_cacheData.Count;

    public T GetTemp()
    {
        if (!m_cacheData.TryDequeue(out var data))
        {
            return new T();
        }
        data.Reset();
        data.IsInPool = false;
        return data;
    }

    public void Release(T data)
    {
        if (m_cacheData.Count >= maxCacheCount)
        {
            return;
        }
        if (data.IsInPool)
        {
            Debug.LogError("对象已经在池中，回收多次！");
            return;
        }
        data.IsInPool = true;
        m_cacheData.Enqueue(data);
    }
}
