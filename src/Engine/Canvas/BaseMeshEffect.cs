namespace Engine;

/// <summary>A component that changes the mesh of the graphic on its object after each rebuild.</summary>
public abstract class BaseMeshEffect : MonoBehaviour
{
    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();
}
