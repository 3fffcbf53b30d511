using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of transforms, rectangles and sprite renderers. Each has its component as target, so
/// <see cref="KillTweens"/> on it ends them, and they end on their own when the component is destroyed.
/// </summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Tweens.To(() => transform.localPosition.Y, v =>
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, v, p.Z);
        }, y, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end, end, end), duration);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, v), y, duration)
            .SetTarget(rect);

    public static Tweener<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.color, c => renderer.color = c, end, duration).SetTarget(renderer);

    /// <summary>The colour's alpha to <paramref name="alpha"/>; red, green and blue are left as they are at each step.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.To(() => renderer.color.a, a =>
        {
            var c = renderer.color;
            renderer.color = new Color(c.r, c.g, c.b, a);
        }, alpha, duration).SetTarget(renderer);

    /// <summary>Kills the tweens whose target is this component; with <paramref name="complete"/> they first jump to their end.</summary>
    public static int KillTweens(this Component target, bool complete = false) => Tweens.KillTarget(target, complete);
}
