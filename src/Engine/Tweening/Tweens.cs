using System.Numerics;

namespace Engine;

/// <summary>
/// Makes tweens on the running engine's <see cref="TweenRunner"/>: values through a getter and a
/// setter, values from one number to another fed to a step callback, sequences and delayed calls;
/// and kills them by id, by target or all at once.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that was not given one: a gentle ease-out.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenRunner Runner => TweenRunner.Of(EngineRuntime.Current);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new Tweener<float>(Check(getter), Check(setter), end, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new Tweener<Vector2>(Check(getter), Check(setter), end, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner.Add(new Tweener<Vector3>(Check(getter), Check(setter), end, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner.Add(new Tweener<Color>(Check(getter), Check(setter), end, duration));

    /// <summary>A number eased from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onStep"/> at every step.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onStep) =>
        Runner.Add(new Tweener<float>(from, to, duration, Check(onStep)));

    public static TweenSequence Sequence() => Runner.Add(new TweenSequence());

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of scaled (or unscaled) time.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var call = new CallbackTween(0f)
        {
            Delay = Math.Max(0f, delay),
            CompleteCallback = Check(callback),
            IgnoreTimeScale = ignoreTimeScale,
            EaseKind = Ease.Linear,
        };
        return Runner.Add(call);
    }

    public static int Kill(object id, bool complete = false) => Runner.Kill(id, complete);

    public static int KillTarget(object target, bool complete = false) => Runner.KillTarget(target, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    private static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(typeof(T).Name);
}
