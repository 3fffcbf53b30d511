using Engine;

namespace Client;

/// <summary>Component look-ups that tolerate a null object.</summary>
public static class GameObjectExtend
{
    public static T? GetOrAddComponent<T>(this GameObject? obj) where T : Component =>
        obj is null ? null : obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static Component? GetOrAddComponent(this GameObject? obj, Type type) =>
        obj is null ? null : obj.GetComponent(type) ?? obj.AddComponent(type);

    /// <summary>The object's layout rectangle; null for a null object or one without.</summary>
    public static RectTransform? GetRectTransform(this GameObject? obj) => obj is null ? null : obj.GetComponent<RectTransform>();
}
