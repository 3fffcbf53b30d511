using Engine;

namespace Client;

/// <summary>
/// The engine object's add-component and get-component calls with a type argument, as the bridge
/// redirects them: native component types go to the engine; a script class may be a component only
/// through the engine-component base, any other script class is refused with an error line.
/// </summary>
public static class HotFixUtils
{
    public static object? AddComponent(HotFixDomain domain, GameObject target, Type type)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(type);
        if (!domain.Owns(type))
        {
            return target.AddComponent(type);
        }
        if (type.IsSubclassOf(typeof(MonoBehaviour)) && !type.IsAbstract)
        {
            // Added like any component: its wake step runs before the object is handed back.
            return target.AddComponent(type);
        }
        Debug.LogError("unknow component " + type.FullName + " base type " + type.BaseType?.FullName);
        return null;
    }

    /// <summary>For a script class, the first attached component of exactly that class; null for none.</summary>
    public static object? GetComponent(HotFixDomain domain, GameObject target, Type type)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(type);
        if (!domain.Owns(type))
        {
            return target.GetComponent(type);
        }
        return target.GetComponents<Component>().FirstOrDefault(c => c.GetType() == type);
    }
}
