namespace Engine;

/// <summary>A light's layer switch. Nothing is lit by it yet: the renderer draws unlit sprites and meshes.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Bit n set: objects on layer n are lit.</summary>
    public int cullingMask { get; set; } = -1;
}
