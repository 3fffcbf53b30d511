namespace Engine;

/// <summary>The rendering quality settings of one runtime, as the game sets them; the backend reads them when it can apply them.</summary>
public sealed class QualityState
{
    /// <summary>Multisample count: 0 (off), 2, 4 or 8.</summary>
    public int AntiAliasing { get; set; }

    public AnisotropicFiltering AnisotropicFiltering { get; set; } = AnisotropicFiltering.Enable;

    public static QualityState Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new QualityState());
}
