/*
 * Carries the state of one running shake, which VxShakePosition creates, advances in its Update
 * and drops when the shake ends.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>One running shake of a transform.</summary>
public sealed class VxShakeInfo
{
    public Vector3 startPos;
    public Transform? target;
    public uint shakeCount;
    public float range;
    public Vector3 normalDir;
    public int curCount;
    public bool bMinus;
    public float perTime;
    public float curTime;
    public bool bBreak;
}
