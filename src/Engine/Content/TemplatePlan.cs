using System.Numerics;

namespace Engine;

/// <summary>A template ready to build: its objects in depth-first order, each with its parent's index.</summary>
internal sealed class TemplatePlan
{
    public TemplatePlan(TemplateNode[] nodes) => Nodes = nodes;

    public TemplateNode[] Nodes { get; }
}

internal sealed class TemplateNode
{
    public required string Name { get; init; }

    /// <summary>Index of the parent node; -1 for the root.</summary>
    public required int Parent { get; init; }

    /// <summary>Path from the root by names ("" for the root), as references name it.</summary>
    public required string Path { get; init; }

    public bool Active { get; init; } = true;

    public int Layer { get; init; }

    public string Tag { get; init; } = "Untagged";

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    public List<TemplateComponent> Components { get; } = [];
}

internal sealed class TemplateComponent
{
    public required Type Type { get; init; }

    public bool Enabled { get; init; } = true;

    public (Action<object, object?> Set, TemplateValue Value)[] Fields { get; set; } = [];
}
