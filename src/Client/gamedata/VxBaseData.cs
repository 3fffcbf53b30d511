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

    /// <remarks>Script-side data objects are asked of the script layer once its engine exists; until then only those already named are found.</remarks>
    public static VxBaseData? GetData(string dataName) => s_uiDataByHotFixTypeDic.GetValueOrDefault(dataName);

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
