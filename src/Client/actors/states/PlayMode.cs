namespace Client;

/// <summary>How a body animation plays its frames.</summary>
public enum PlayMode
{
    /// <summary>Once, holding the last frame.</summary>
    NORMAL = 0,
    LOOP = 1,

    /// <summary>Always the last frame.</summary>
    LASTLOOP = 2,
}
