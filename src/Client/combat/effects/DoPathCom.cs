using System.Numerics;
using Engine;

namespace Client;

/// <summary>Moves its object along three authored curves from a start point over a duration of game time.</summary>
public class DoPathCom : MonoBehaviour
{
    public AnimationCurve? curveX;
    public float fRatio_X = 1f;
    public AnimationCurve? curveY;
    public float fRatio_Y = 1f;
    public AnimationCurve? curveZ;
    public float fRatio_Z = 1f;
    /// <summary>Seconds.</summary>
    public float duration = 1f;
    public Vector3 v0;
    public bool isKeepLocalRotate = true;
    public bool isDo;
    public float f_CurTime;
    /// <summary>Normalised time of the last step.</summary>
    public float length;
    public Vector3 v1;
    public Vector3 v1old;

    public void DoMove(Vector3 start)
    {
        v0 = start;
        isDo = true;
        f_CurTime = Time.time;
    }

    protected override void Update()
    {
        if (!isDo)
        {
            return;
        }
        // A zero duration ends at once instead of dividing by zero.
        float t = duration > 0f ? (Time.time - f_CurTime) / duration : 1f;
        length = t;
        v1old = v1;
        v1 = new Vector3(Eval(curveX, t) * fRatio_X, Eval(curveY, t) * fRatio_Y, Eval(curveZ, t) * fRatio_Z);
        transform.position = v0 + v1;
        if (isKeepLocalRotate)
        {
            EffectAxes.SetUp(transform, Vector3.UnitY);
        }
        else if (v1old - v1 != Vector3.Zero)
        {
            EffectAxes.SetUp(transform, v1old - v1);
        }
        if (t >= 1f)
        {
            isDo = false;
        }
    }

    private static float Eval(AnimationCurve? curve, float t) => curve is null ? 0f : curve.Evaluate(t);
}
