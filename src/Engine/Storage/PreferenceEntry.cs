/*
 * Each factory leaves the fields of the other kinds at zero or null, so record equality, which
 * PreferenceStore uses to skip unchanged values, compares like with like.
 */
namespace Engine;

/// <summary>One stored preference value with its kind.</summary>
public readonly record struct PreferenceEntry(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceEntry Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
