namespace Engine;

/// <summary>A tween with no value: a delayed call, or a call or a pause inside a sequence.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(float duration) : base(duration)
    {
    }

    protected override void Begin()
    {
    }

    protected override void ApplyAt(float local, bool end)
    {
    }
}
