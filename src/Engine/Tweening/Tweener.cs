using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A tween of one value of type float, Vector2, Vector3 or Color, read and written through a getter
/// and a setter. The start is the getter's value when the delay ends, unless a start was given.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly bool _fixedStart;
    private T _start;
    private readonly T _end;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    internal Tweener(T start, T end, float duration, Action<T> setter) : base(duration)
    {
        _setter = setter;
        _start = start;
        _end = end;
        _fixedStart = true;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    protected override void Begin()
    {
        if (!_fixedStart)
        {
            _start = _getter!();
        }
    }

    internal override bool HotStep(float delta)
    {
        float position = _position += delta;
        float local = position - Delay;
        if (IsAtEnd(local))
        {
            _position = position - delta;
            return Advance(delta);
        }
        _setter(Lerp(_start, _end, EaseCurve.Evaluate(EaseKind, local / Duration)));
        StepCallback?.Invoke();
        return IsActive;
    }

    protected override void ApplyAt(float local, bool end) => _setter(end ? _end : Lerp(_start, _end, Progress(local)));

    // The type tests are constants per instantiation, so each Tweener<T> compiles to one straight path.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Lerp(T a, T b, float k)
    {
        if (typeof(T) == typeof(float))
        {
            float x = Unsafe.As<T, float>(ref a), y = Unsafe.As<T, float>(ref b);
            float r = x + (y - x) * k;
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var x = Unsafe.As<T, Vector3>(ref a);
            var r = x + (Unsafe.As<T, Vector3>(ref b) - x) * k;
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var x = Unsafe.As<T, Vector2>(ref a);
            var r = x + (Unsafe.As<T, Vector2>(ref b) - x) * k;
            return Unsafe.As<Vector2, T>(ref r);
        }
        var c = Unsafe.As<T, Color>(ref a);
        var d = Unsafe.As<T, Color>(ref b);
        var m = new Color(c.r + (d.r - c.r) * k, c.g + (d.g - c.g) * k, c.b + (d.b - c.b) * k, c.a + (d.a - c.a) * k);
        return Unsafe.As<Color, T>(ref m);
    }
}
