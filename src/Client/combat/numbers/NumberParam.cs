using System.Numerics;
using Engine;

namespace Client;

/// <summary>What a widget hands its digit row: the characters, where they live, and the sprites and spacing to show them with.</summary>
public struct NumberParam
{
    public string? strNumber;
    public Transform? parentTrm;
    public Vector3 offsetRatio;
    public float disRatio;
    public string? atlasPath;
    public string? atlasName;

    /// <summary>A digit sprite's name with "{0}" for the digit.</summary>
    public string? spriteName;
    public float Scale;
    public bool bAutoLayout;

    /// <summary>A child (the sign) moved into a newly made row.</summary>
    public Transform? setChildNode;
}
