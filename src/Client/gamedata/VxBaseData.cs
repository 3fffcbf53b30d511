using Engine;

namespace Client;

/// <summary>
/// Base of the client data objects: one object per data class, made on first request and kept for
/// the process. So far only what the data hub calls; the data objects themselves come later.
/// </summary>
public abstract class VxBaseData
{
    private static readonly Dictionary<Type, VxBaseData> s_uiDataByInstanceTypeDic = [];
    private static readonly Dictionary<string, VxBaseData> s_uiDataByHotFixTypeDic = new(StringComparer.Ordinal);

    protected VxBaseData()
    {
        // Runs the concrete class's set-up once, after its own field initialisers.
        InitData();
    }

    public virtual void InitData()
    {
    }

    public abstract VxDataType dataType { get; }

    public virtual void ClearData()
    {
    }

    public static T GetData<T>() where T : VxBaseData, new()
    {
        if (!s_uiDataByInstanceTypeDic.TryGetValue(typeof(T), out var data))
        {
            data = new T();
            s_uiDataByInstanceTypeDic.Add(typeof(T), data);
        }
        return (T)data;
    }

    /// <summary>
    /// The object named so, else the script layer's answer (a null answer is not remembered, so the
    /// next call asks again). Without a running script bridge only objects already named are found.
    /// </summary>
    public static VxBaseData? GetData(string dataName)
    {
        if (s_uiDataByHotFixTypeDic.TryGetValue(dataName, out var known))
        {
            return known;
        }
        var bridge = EngineObject.FindObjectOfType<VxHotFixEngine>();
        var answer = bridge is null ? null : bridge.GetData(dataName);
        if (answer is not null)
        {
            s_uiDataByHotFixTypeDic[dataName] = answer;
        }
        return answer;
    }

    public static void ClearAllData()
    {
        foreach (var data in s_uiDataByInstanceTypeDic.Values)
        {
            data.ClearData();
        }
        foreach (var data in s_uiDataByHotFixTypeDic.Values)
        {
            data.ClearData();
        }
    }
}
