using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a frame's overlay quads (already in target pixels) into the bound target, one batch per
/// texture and material. A batch whose material has a shader of its own is drawn through it, with
/// its values set from the material; the rest go through the default sprite shader.
/// </summary>
internal sealed class OverlaySubmitter
{
    private readonly GpuTextures _textures;
    private readonly GpuShaders _shaders;

    public OverlaySubmitter(GpuTextures textures, GpuShaders shaders)
    {
        _textures = textures;
        _shaders = shaders;
    }

    public RenderStats? Stats { get; set; }

    public void Draw(OverlayList list)
    {
        var vertices = list.Vertices;
        var batches = list.Batches;
        // PERF: by index, so the read-only list hands out no boxed enumerator each frame.
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var shader = batch.Material is { } m && m ? _shaders.Get(m.shader) : null;
            if (shader is { } gpu)
            {
                // The values go into the program at once: what an earlier batch queued with it must be drawn first.
                Rlgl.DrawRenderBatchActive();
                _shaders.Apply(gpu, batch.Material!, null, _textures);
                RL.BeginShaderMode(gpu);
                _shaders.BindSamplers();
            }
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
            if (shader is not null)
            {
                // Back to the default shader, which draws what this batch queued first.
                RL.EndShaderMode();
            }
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
