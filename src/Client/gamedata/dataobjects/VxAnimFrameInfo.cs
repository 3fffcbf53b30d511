namespace Client;

/// <summary>
/// One frame animation of the body frame table. The store only keeps these; the actor code reads them.
/// <c>sp</c> holds the sprites the actor code resolves; the table file carries none.
/// </summary>
public class VxAnimFrameInfo
{
    public string[]? atlas;

    public string[]? frames;

    public bool flipX;

    public string? layer;

    public object?[]? sp;

    public bool isGetDo;

    public int[]? layerValue;
}
