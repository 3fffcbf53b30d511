using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws a frame's overlay quads (already in target pixels) into the bound target, one batch per texture.</summary>
internal sealed class OverlaySubmitter
{
    private readonly GpuTextures _textures;

    public OverlaySubmitter(GpuTextures textures)
    {
        _textures = textures;
    }

    public RenderStats? Stats { get; set; }

    public void Draw(OverlayList list)
    {
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            var tex = batch.Texture;
            uint id = tex ? _textures.Id(tex) : Rlgl.GetTextureIdDefault();
            bool flipV = tex && GpuTextures.IsFlipped(tex);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            int end = (batch.FirstQuad + batch.QuadCount) * 4;
            for (int i = batch.FirstQuad * 4; i < end; i++)
            {
                var v = vertices[i];
                Rlgl.Color4ub(v.Color.r, v.Color.g, v.Color.b, v.Color.a);
                Rlgl.TexCoord2f(v.UV.X, flipV ? v.UV.Y : 1f - v.UV.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
            if (Stats is { } s)
            {
                s.DrawCalls++;
                s.Quads += batch.QuadCount;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }
}
