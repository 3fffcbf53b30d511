using System.Reflection;
using Engine;

namespace Client;

/// <summary>
/// Calls native methods by name for the script layer: objects and types are registered under a
/// target name, and a call names the target, the method and its arguments. Main thread only.
/// </summary>
public sealed class RuntimeCallManager
{
    public static RuntimeCallManager Instance { get; } = new();

    private readonly Dictionary<string, (Type Type, object? Target)> targetCallDict = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, RuntimeMethodTable> typeMethodDict = [];

    /// <summary>Tests build their own; the program uses <see cref="Instance"/>.</summary>
    internal RuntimeCallManager()
    {
    }

    /// <summary>Registers the type under its simple name, without an object: its static methods are what calls reach.</summary>
    public void AddStatic(Type type) => Add(type.Name, type, null);

    public void AddInstance(string instName, object obj) => Add(instName, obj.GetType(), obj);

    public void Invoke(string target, string method, string text)
    {
        Debug.LogError("Call Target" + target + ",Func:" + method + ":Params:" + text);
        Table(target, out var obj)?.Invoke(obj, method, text);
    }

    public void Invoke(string target, string method, string text1, string text2)
    {
        Debug.LogError("Call Target" + target + ",Func:" + method + ":Params:" + text1 + "," + text2);
        Table(target, out var obj)?.Invoke(obj, method, text1, text2);
    }

    public void Invoke(string target, string method, object?[] args)
    {
        Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Call Target{0},Func:{1}:Params:{2}", target, method, args));
        Table(target, out var obj)?.Invoke(obj, method, args);
    }

    public MethodInfo? GetMethodData(string target, string method) =>
        Table(target, out _) is { } table && table.TryGet(method, out var info) ? info : null;

    /// <summary>Adds every target name the dictionary lacks; names it has keep their values.</summary>
    public void GetTypeDictionary(Dictionary<string, Type> dict)
    {
        foreach (var (name, (type, _)) in targetCallDict)
        {
            dict.TryAdd(name, type);
        }
    }

    public void GetMethodDictionary(string target, Dictionary<string, MethodInfo> dict)
    {
        if (Table(target, out _) is not { } table)
        {
            return;
        }
        foreach (var (name, method) in table.dict)
        {
            dict[name] = method;
        }
    }

    private void Add(string key, Type type, object? target)
    {
        if (targetCallDict.TryGetValue(key, out var known))
        {
            if (known.Type != type)
            {
                Debug.LogError("Error:::");
            }
            targetCallDict[key] = (type, target);
            return;
        }
        targetCallDict[key] = (type, target);
        typeMethodDict[type] = RuntimeMethodTable.CreateFrom(type, withStatic: target is null);
    }

    private RuntimeMethodTable? Table(string target, out object? obj)
    {
        obj = null;
        if (!targetCallDict.TryGetValue(target, out var entry) || !typeMethodDict.TryGetValue(entry.Type, out var table))
        {
            return null;
        }
        obj = entry.Target;
        return table;
    }
}
