using Engine;

namespace Client;

/// <summary>A graphic that draws nothing but still takes pointer hits: an invisible click catcher.</summary>
public sealed class EmptyCast : Graphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
