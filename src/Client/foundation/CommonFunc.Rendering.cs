using System.Numerics;
using Engine;

namespace Client;

/// <summary>Shader swaps over a hierarchy and the debug boxes of moves.</summary>
public static partial class CommonFunc
{
    /// <summary>Seconds a debug box stays on screen.</summary>
    private const float DebugBoxLifetime = 2f;

    /// <summary>
    /// Gives every active renderer below and on the object whose material uses the first shader its
    /// own copy of that material with the second; shared materials stay as they are. Nothing changes
    /// when either shader is not registered.
    /// </summary>
    public static void SwitchShaders(GameObject obj, string fromShader, string toShader)
    {
        var from = Shader.Find(fromShader);
        var to = Shader.Find(toShader);
        if (from is null || to is null)
        {
            return;
        }
        var defaultMaterial = RenderWorld.Of(EngineRuntime.Current).DefaultMaterial;
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
        {
            // Read through the shared material first, so renderers that keep their shader are not given copies.
            var current = renderer.sharedMaterial ? renderer.sharedMaterial! : defaultMaterial;
            if (current.shader == from)
            {
                renderer.material.shader = to;
            }
        }
    }

    /// <summary>
    /// While <see cref="m_bShowMovePath"/> is set, shows a cube of the colour and scale at the position
    /// (with <paramref name="toNavMesh"/>, at <see cref="toNavMeshPoint"/> of it) for two seconds.
    /// </summary>
    public static void DebugBox(Vector3 position, Color color, Vector3 scale, bool toNavMesh)
    {
        if (!m_bShowMovePath)
        {
            return;
        }
        var box = new GameObject("Cube", typeof(MeshFilter), typeof(MeshRenderer));
        box.transform.position = toNavMesh ? toNavMeshPoint(position) : position;
        box.transform.localScale = scale;
        box.GetComponent<MeshFilter>()!.sharedMesh = BuildCube();
        box.GetComponent<MeshRenderer>()!.material.color = color;
        EngineObject.Destroy(box, DebugBoxLifetime);
    }

    /// <summary>A unit cube centred on the origin, as six quads.</summary>
    private static Mesh BuildCube()
    {
        var mesh = new Mesh { name = "Cube" };
        mesh.vertices =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        ];
        mesh.SetIndices([0, 1, 2, 3, 5, 4, 7, 6, 4, 0, 3, 7, 1, 5, 6, 2, 3, 2, 6, 7, 4, 5, 1, 0], MeshTopology.Quads, 0);
        return mesh;
    }
}
