using System.Numerics;

namespace Engine;

/// <summary>
/// One of the interface layers that sit over the world (the immediate GUI, the package toolkit, the
/// canvas widgets). Several real layers implement it; <see cref="InputArbiter"/> asks them in order.
/// </summary>
public interface IPointerLayer
{
    /// <summary>Whether a press at this screen point (pixels from the top-left) lands on one of the layer's elements.</summary>
    bool HitTest(Vector2 screenPoint);
}
