namespace Client;

/// <summary>One saved layout entry: a numbered slot holding a numbered object, with three free values.</summary>
public class BoxBoundsSaveData
{
    public int ItemIndex;

    /// <summary>Unique within the current list.</summary>
    public int ObjIndex;

    public string? CustomX = "0";

    public string? CustomY = "0";

    public string? CustomZ = "0";
}
