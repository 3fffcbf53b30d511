using Engine.RaylibBackend;

namespace Window.Tests;

/// <summary>The one hidden window of this test assembly, 320 × 240 pixels, opened by the first test that needs it.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    public WindowFixture()
    {
        Window = RaylibWindow.Open(Width, Height, "window tests", hidden: true, resizable: false);
    }

    public RaylibWindow Window { get; }

    public void Dispose() => Window.Dispose();
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}
