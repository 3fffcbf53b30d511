/*
 * Keeps no values itself: each property reads and writes the QualityState of whichever runtime is
 * current at the call, so a change of runtime changes the answers.
 */
namespace Engine;

/// <summary>The running engine's quality settings.</summary>
public static class QualitySettings
{
    /// <summary>Multisample count; values other than 0, 2, 4 and 8 are refused.</summary>
    public static int antiAliasing
    {
        get => QualityState.Of(EngineRuntime.Current).AntiAliasing;
        set
        {
            // Setting 3, for example, throws nothing and keeps the previous count.
            if (value is 0 or 2 or 4 or 8)
            {
                QualityState.Of(EngineRuntime.Current).AntiAliasing = value;
            }
        }
    }

    public static AnisotropicFiltering anisotropicFiltering
    {
        get => QualityState.Of(EngineRuntime.Current).AnisotropicFiltering;
        set => QualityState.Of(EngineRuntime.Current).AnisotropicFiltering = value;
    }
}
