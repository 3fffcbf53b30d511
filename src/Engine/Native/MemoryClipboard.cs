namespace Engine;

/// <summary>A clipboard of this process only, where the platform gives none.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public string? GetText() => _text;

    public void SetText(string? text) => _text = text;
}
