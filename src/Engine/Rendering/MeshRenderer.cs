namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material's main texture and colour.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>World width of line sub-meshes.</summary>
    public float lineWidth { get; set; } = 0.01f;

    internal override Texture? MainTexture => EffectiveMaterial.mainTexture;

    internal override void BuildQuads(QuadBuffer buffer)
    {
        _filter = _filter ? _filter : GetComponent<MeshFilter>();
        if (_filter?.sharedMesh is { } mesh && mesh)
        {
            mesh.BuildQuads(buffer, transform.localToWorldMatrix, EffectiveMaterial.color, lineWidth);
        }
    }
}
