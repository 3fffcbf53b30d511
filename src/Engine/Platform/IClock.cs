namespace Engine;

/// <summary>Real time as the engine sees it. Injected so that tests decide how fast time passes.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed start; never goes backwards.</summary>
    double Seconds { get; }
}
