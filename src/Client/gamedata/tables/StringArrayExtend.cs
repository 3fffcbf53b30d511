namespace Client;

public static partial class StringArrayExtend
{
    /// <summary>Whether some element equals <paramref name="item"/> under the current culture; false for no array.</summary>
    public static bool Contains(string[]? array, string? item) =>
        array is not null && array.Any(e => string.Compare(e, item, StringComparison.CurrentCulture) == 0);
}
