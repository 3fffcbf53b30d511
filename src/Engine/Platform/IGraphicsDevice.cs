namespace Engine;

/// <summary>What engine code asks of the drawing backend outside the frame's own render step.</summary>
public interface IGraphicsDevice
{
    /// <summary>Draws one camera now, into its target texture (or the screen buffer).</summary>
    void RenderCamera(Camera camera);

    /// <summary>
    /// Copies <paramref name="area"/> (pixels from the bottom-left) of <paramref name="source"/> (null: the
    /// last drawn screen) into <paramref name="destination"/> at (<paramref name="destX"/>, <paramref name="destY"/>).
    /// </summary>
    void ReadPixels(RenderTexture? source, Rect area, Texture2D destination, int destX, int destY);
}
