namespace Client;

/// <summary>A plain particle or mesh part.</summary>
public class VxNormalEffect3DBase : VxEffectMode3DBase
{
}
