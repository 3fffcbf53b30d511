using Engine;

namespace Client;

/// <summary>Get-or-add of components that tolerates a null object.</summary>
public static class GameObjectExtend
{
    public static T? GetOrAddComponent<T>(this GameObject? obj) where T : Component =>
        obj is null ? null : obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static Component? GetOrAddComponent(this GameObject? obj, Type type) =>
        obj is null ? null : obj.GetComponent(type) ?? obj.AddComponent(type);
}
