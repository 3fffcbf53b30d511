/*
 * Forwards each read and write to the TimeState of EngineRuntime.Current, which is looked up again
 * at every access. Nothing is cached here, so the values follow whichever engine is current. Only
 * the scale, the fixed step and the frame cap can be set from here.
 */
namespace Engine;

/// <summary>The time of the running engine, under the names the system's code reads.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    public static float time => State.time;

    public static float deltaTime => State.deltaTime;

    public static float unscaledTime => State.unscaledTime;

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float realtimeSinceStartup => State.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => State.realtimeSinceStartupAsDouble;

    public static float fixedTime => State.fixedTime;

    public static int frameCount => State.frameCount;

    public static bool inFixedTimeStep => State.inFixedTimeStep;

    public static float timeScale
    {
        get => State.timeScale;
        // TimeState throws on a negative value but accepts 0.
        set => State.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        // Zero throws here too, unlike for timeScale.
        set => State.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = value;
    }
}
