using System.Numerics;

namespace Engine;

/// <summary>
/// A template of an object tree loaded from a bundle. Instantiating builds the live tree inactive,
/// adds the components, sets their fields (references pointing into the new tree), and only then
/// activates it, so every awake step sees its fields set.
/// </summary>
public sealed class TemplateObject : EngineObject
{
    private readonly TemplateAssets? _assets;

    internal TemplateObject(string assetName, TemplatePlan plan, TemplateAssets? assets = null)
    {
        name = assetName;
        Plan = plan;
        _assets = assets;
    }

    internal TemplatePlan Plan { get; }

    /// <summary>Where the template's asset references come from: the bundle that holds it.</summary>
    internal void BindAssets(Func<string, Type, EngineObject?> load)
    {
        if (_assets is not null)
        {
            _assets.Load = load;
        }
    }

    /// <summary>Number of objects in the tree.</summary>
    public int objectCount => Plan.Nodes.Length;

    /// <summary>Builds a new instance under <paramref name="parent"/> (a scene root when null).</summary>
    public GameObject Instantiate(Transform? parent = null) => Build(parent, null, null);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, position, rotation);

    protected internal override EngineObject CloneAsset(Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace) =>
        Build(parent, position, rotation);

    protected internal override EngineObject CloneAsset() => Build(null, null, null);

    private GameObject Build(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (m_Destroyed)
        {
            throw new InvalidOperationException($"template {name} was unloaded");
        }
        var runtime = EngineRuntime.Current;
        var nodes = Plan.Nodes;
        var objects = new GameObject[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            var host = node.Parent < 0 ? parent : objects[node.Parent].transform;
            // The root starts inactive whatever the template says, so nothing wakes before its fields are set.
            var go = new GameObject(node.Name, runtime, host, active: node.Parent >= 0 && node.Active);
            if (node.Layer != 0)
            {
                go.layer = node.Layer;
            }
            if (node.Tag != "Untagged")
            {
                go.tag = node.Tag;
            }
            var t = go.transform;
            t.localPosition = node.Position;
            t.localRotation = node.Rotation;
            t.localScale = node.Scale;
            objects[i] = go;
        }
        var components = new List<(Component Component, TemplateComponent Plan)>(nodes.Length * 2);
        for (int i = 0; i < nodes.Length; i++)
        {
            foreach (var planned in nodes[i].Components)
            {
                var c = objects[i].AddComponent(planned.Type);
                if (!planned.Enabled && c is Behaviour b)
                {
                    b.enabled = false;
                }
                components.Add((c, planned));
            }
        }
        foreach (var (component, planned) in components)
        {
            foreach (var (set, value) in planned.Fields)
            {
                set(component, value.Create(objects));
            }
        }
        var root = objects[0];
        root.name = nodes[0].Name + "(Clone)";
        if (position is { } p)
        {
            root.transform.SetPositionAndRotation(p, rotation ?? Quaternion.Identity);
        }
        root.SetActive(nodes[0].Active);
        return root;
    }
}
