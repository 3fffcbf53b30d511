namespace Engine;

/// <summary>
/// Where an interface layer stands in the press order, first asked first; the world comes after
/// all of them. See <see cref="InputArbiter"/> for why the order is this one.
/// </summary>
public enum InputLayerRank
{
    ImmediateGui = 0,
    Toolkit = 1,
    Canvas = 2,
}
