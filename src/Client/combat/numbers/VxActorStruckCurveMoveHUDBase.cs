using System.Collections;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Moves rectangles of a damage number along the curves of the facing it is played with, fading groups
/// by a curve over the same normalised time, and reports once the duration has passed.
/// </summary>
public class VxActorStruckCurveMoveHUDBase : MonoBehaviour
{
    public Dir[]? m_Dir;

    /// <summary>Template data; not evaluated.</summary>
    public AnimationCurve? scaleCurve;
    public AnimationCurve? fadeCurve;

    /// <summary>Seconds of game time.</summary>
    public float f_Duration = 1f;
    public float f_MoveRatio = 1f;
    public CanvasGroup[]? canvas;
    public RectTransform[]? rt;
    public Vector2[]? startPos;

    private Coroutine? m_Routine;

    protected override void Awake()
    {
        if (rt is { } rects)
        {
            startPos = new Vector2[rects.Length];
            for (int i = 0; i < rects.Length; i++)
            {
                startPos[i] = rects[i] ? rects[i].anchoredPosition : Vector2.Zero;
            }
        }
    }

    /// <summary>
    /// Starts the movement from time 0 and calls <paramref name="onComplete"/> once after the duration,
    /// on the tick hub: that delay is not stopped when the widget goes back to its pool, so the caller
    /// binds it to its own play. Nothing at all without rectangles or while the object is inactive.
    /// </summary>
    public void DoPlay(EFaceDir dir, Action? onComplete)
    {
        if (rt is null || !gameObject.activeInHierarchy)
        {
            return;
        }
        if (m_Routine is not null)
        {
            // A replay restarts the movement; two routines would fight over the same rectangles.
            StopCoroutine(m_Routine);
        }
        m_Routine = StartCoroutine(Move(dir));
        if (onComplete is not null)
        {
            MonoEvent.Instance.EngineTimer(f_Duration, onComplete);
        }
    }

    /// <summary>The curves of the first group that lists exactly <paramref name="dir"/>; false (no curves, flips 1, offset zero) when none does.</summary>
    public bool GetDir(EFaceDir dir, out AnimationCurve? moveCurve_X, out AnimationCurve? moveCurve_Y, out float flipX, out float flipY, out Vector2 offset)
    {
        moveCurve_X = null;
        moveCurve_Y = null;
        flipX = 1f;
        flipY = 1f;
        offset = Vector2.Zero;
        if (m_Dir is not { } groups)
        {
            return false;
        }
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i] is { } group && group.Contains(dir, out flipX, out flipY, out offset))
            {
                moveCurve_X = group.moveCurve_X;
                moveCurve_Y = group.moveCurve_Y;
                return true;
            }
        }
        return false;
    }

    /// <summary>One step per frame after a first wait; the value at t = 1 is never applied.</summary>
    private IEnumerator Move(EFaceDir dir)
    {
        float curTime = 0f;
        yield return null;
        while (true)
        {
            // A zero duration would divide by zero; it shows the end of the curves for its one step.
            float t = f_Duration > 0f ? curTime / f_Duration : 1f;
            Apply(dir, t);
            curTime += Time.deltaTime;
            if (curTime >= f_Duration)
            {
                break;
            }
            yield return null;
        }
        m_Routine = null;
    }

    /// <summary>Places and fades for normalised time <paramref name="t"/>.</summary>
    public void Apply(EFaceDir dir, float t)
    {
        if (GetDir(dir, out var curveX, out var curveY, out float flipX, out float flipY, out var offset) && rt is { } rects)
        {
            var v = new Vector2((curveX?.Evaluate(t) ?? 0f) * flipX, (curveY?.Evaluate(t) ?? 0f) * flipY);
            for (int i = 0; i < rects.Length; i++)
            {
                if (rects[i])
                {
                    var start = startPos is { } s && i < s.Length ? s[i] : Vector2.Zero;
                    rects[i].anchoredPosition = start + f_MoveRatio * v + offset;
                }
            }
        }
        if (fadeCurve is { } fade && canvas is { } groups)
        {
            float alpha = fade.Evaluate(t);
            for (int i = 0; i < groups.Length; i++)
            {
                if (groups[i])
                {
                    groups[i].alpha = alpha;
                }
            }
        }
    }
}
