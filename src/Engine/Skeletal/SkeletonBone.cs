namespace Engine;

/// <summary>A bone of a skeleton in its setup pose: placed in its parent's space, in pixels and degrees (counter-clockwise).</summary>
public sealed class SkeletonBone
{
    public SkeletonBone(string name, int parent, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public string Name { get; }

    /// <summary>Index of the parent bone, always lower than this bone's own; -1 for a root.</summary>
    public int Parent { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }
}
