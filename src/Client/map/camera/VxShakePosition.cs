using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Shakes transforms with a damped offset whose sign alternates each step; the last step puts the
/// transform back where the shake found it. A transform has at most one running shake.
/// </summary>
public sealed class VxShakePosition : Singleton<VxShakePosition>
{
    public List<VxShakeInfo> m_shakes = new(8);
    public Dictionary<Transform, VxShakeInfo> m_shakesDic = [];

    public void ShakePosition(Transform t, uint unShakeCount, float fRange, Vector3 direct, float fPerTime)
    {
        var dir = direct == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direct);
        if (m_shakesDic.TryGetValue(t, out var running))
        {
            t.localPosition = running.startPos;
            (running.shakeCount, running.range, running.normalDir, running.perTime) = (unShakeCount, fRange, dir, fPerTime);
            (running.curCount, running.curTime, running.bBreak) = (0, 0, false);
            return;
        }
        var shake = new VxShakeInfo
        {
            startPos = t.localPosition,
            target = t,
            shakeCount = unShakeCount,
            range = fRange,
            normalDir = dir,
            perTime = fPerTime,
        };
        m_shakes.Add(shake);
        m_shakesDic[t] = shake;
    }

    /// <summary>Stops the shake where it is.</summary>
    public void Break(Transform t)
    {
        if (m_shakesDic.TryGetValue(t, out var shake))
        {
            shake.bBreak = true;
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < m_shakes.Count;)
        {
            if (Step(m_shakes[i]))
            {
                i++;
            }
        }
    }

    /// <summary>One frame of one shake; false when it ended and left the list.</summary>
    private bool Step(VxShakeInfo shake)
    {
        if (shake.bBreak || shake.target is not { } t || !t)
        {
            Remove(shake);
            return false;
        }
        shake.curTime -= Time.deltaTime;
        if (shake.curTime > 0)
        {
            return true;
        }
        shake.curTime = shake.perTime;
        shake.curCount++;
        if (shake.curCount < shake.shakeCount)
        {
            shake.bMinus = !shake.bMinus;
            float d = shake.curCount is 2 or 3 or 4 ? shake.curCount + 4 : shake.curCount + 1;
            float offset = shake.range / d * (shake.bMinus ? -1 : 1);
            t.localPosition = shake.startPos + offset * shake.normalDir;
            return true;
        }
        t.localPosition = shake.startPos;
        Remove(shake);
        return false;
    }

    private void Remove(VxShakeInfo shake)
    {
        m_shakes.Remove(shake);
        if (shake.target is { } t)
        {
            m_shakesDic.Remove(t);
        }
    }
}
