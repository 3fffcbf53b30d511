using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Waits for the GPU: reading one pixel back cannot finish before everything drawn into that target has.</summary>
internal static class GpuSync
{
    public static unsafe void ReadOnePixel(uint framebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        Raylib.MemFree(pixel);
        Rlgl.DisableFramebuffer();
    }
}
