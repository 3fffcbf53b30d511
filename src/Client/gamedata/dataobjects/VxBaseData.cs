using Engine;

namespace Client;

/// <summary>
/// Base of the client data objects: one object per data class, made on first request and kept for
/// the process; script-side objects are kept by the name they were asked for.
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

    /// <summary>Registers the object under its own class, replacing an earlier one (which keeps its place in the clear order).</summary>
    public static void AddData(VxBaseData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        s_uiDataByInstanceTypeDic[data.GetType()] = data;
    }

    public static bool ContainsKey(Type type) => s_uiDataByInstanceTypeDic.ContainsKey(type);

    public static T DataConvert<T>(VxBaseData data) where T : VxBaseData
    {
        if (data is T converted)
        {
            return converted;
        }
        throw new ArgumentException(string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "类型转换失败:源类型: {0} 目标类型:{1}", data?.GetType(), typeof(T)));
    }

    /// <summary>
    /// Clears native objects first, then script-side ones, each in registration order; an error in
    /// one object's clear ends the walk and reaches the caller.
    /// </summary>
    public static void ClearAllData()
    {
        foreach (var data in s_uiDataByInstanceTypeDic.Values.ToArray())
        {
            data.ClearData();
        }
        foreach (var data in s_uiDataByHotFixTypeDic.Values.ToArray())
        {
            data.ClearData();
        }
    }
}
