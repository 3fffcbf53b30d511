namespace Engine;

/// <summary>Names of the object layers (0 to 31) that cameras cull by and picking queries test.</summary>
public static class LayerMask
{
    private static readonly Dictionary<int, string> Names = new()
    {
        [0] = "Default",
        [5] = "UI",
        [8] = "Ground",
        [9] = "Actor",
        [10] = "NPC",
        [11] = "SpecialUI",
        [12] = "Build",
        [31] = "NO_RENDER",
    };

    private static readonly Dictionary<string, int> Layers = Names.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    /// <summary>The layer number, or -1 for an unknown name.</summary>
    public static int NameToLayer(string? name) => name is not null && Layers.TryGetValue(name, out int l) ? l : -1;

    public static string LayerToName(int layer) => Names.GetValueOrDefault(layer, "");

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }
}
