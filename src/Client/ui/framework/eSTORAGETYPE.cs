namespace Client;

/// <summary>How long a recorded resource is kept.</summary>
public enum eSTORAGETYPE
{
    [StringValue("STORAGE_ERROR")]
    STORAGE_ERROR = 0,
    [StringValue("STORAGE_SCENE")]
    STORAGE_SCENE = 1,
    [StringValue("STORAGE_PERMANENT")]
    STORAGE_PERMANENT = 2,
}
