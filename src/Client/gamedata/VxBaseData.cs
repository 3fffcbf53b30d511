namespace Client;

/// <summary>
/// Base of data objects, native and script-side. Only the type is here so far: the script bridge hands
/// script data objects out as this base; the data-object registry gives it its members.
/// </summary>
public abstract class VxBaseData
{
}
