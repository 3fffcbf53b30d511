namespace Engine;

/// <summary>A place on a bone where one attachment at a time is drawn, tinted by the slot's colour.</summary>
public sealed class SkeletonSlot
{
    public SkeletonSlot(string name, int bone, int order, Color color, int attachment)
    {
        Name = name;
        Bone = bone;
        Order = order;
        Color = color;
        Attachment = attachment;
    }

    public string Name { get; }

    public int Bone { get; }

    /// <summary>Lower orders are drawn first (further back); equal orders keep the listed order.</summary>
    public int Order { get; }

    public Color Color { get; }

    /// <summary>Index of the attachment shown in the setup pose; -1 for none.</summary>
    public int Attachment { get; }
}
