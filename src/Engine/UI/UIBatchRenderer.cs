namespace Engine;

/// <summary>One texture run of the root view's quads, drawn by the stage camera in the run's order.</summary>
internal sealed class UIBatchRenderer : Renderer
{
    private UIDrawList? _list;
    private int _index;

    internal void Set(UIDrawList list, int index)
    {
        _list = list;
        _index = index;
    }

    internal override Texture? MainTexture => _list is { } l && _index < l.BatchCount ? l.GetBatch(_index).Texture : null;

    internal override void BuildQuads(QuadBuffer buffer)
    {
        if (_list is not { } l || _index >= l.BatchCount)
        {
            return;
        }
        var v = l.BatchVertices(_index);
        for (int q = 0; q + 4 <= v.Length; q += 4)
        {
            buffer.Add(v[q], v[q + 1], v[q + 2], v[q + 3]);
        }
    }
}
