using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>The system clipboard through the window's platform layer; needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => RL.GetClipboardText_();

    public void SetText(string? text) => RL.SetClipboardText(text ?? "");

    public static void Attach(EngineRuntime runtime) => runtime.Services.Set<IClipboard>(new RaylibClipboard());
}
