namespace Engine;

/// <summary>
/// The fixed table of sorting layers, drawn in this order (a layer's value is its index). A
/// renderer's layer decides before its sorting order which of two overlapping renderers is on top.
/// </summary>
public static class SortingLayer
{
    private static readonly string[] Names =
    [
        "Default", "map_bg", "map_mid", "map_obj1", "map_obj", "Shadow", "Actor", "map_top", "Top", "UI", "UITop",
    ];

    private static readonly Dictionary<string, int> Values = Names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);

    public static IReadOnlyList<string> layers => Names;

    /// <summary>The layer's value; unknown names fall back to "Default" (0), as a missing layer does.</summary>
    public static int GetLayerValueFromName(string? name) => name is not null && Values.TryGetValue(name, out int v) ? v : 0;

    /// <summary>The layer's id, which here is its value.</summary>
    public static int NameToID(string? name) => GetLayerValueFromName(name);

    public static string IDToName(int id) => (uint)id < (uint)Names.Length ? Names[id] : Names[0];

    public static bool IsValid(string? name) => name is not null && Values.ContainsKey(name);
}
