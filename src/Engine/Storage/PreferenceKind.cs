namespace Engine;

/// <summary>The kind of a stored preference entry; a key holds one kind at a time.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
