using System.Numerics;
using Engine;

namespace Client;

/// <summary>A hero's or soldier's step: along its move direction, at most 1/15 s of movement a frame.</summary>
public abstract class VxMoveBehaviorNetwork : VxStepBehavior
{
    protected override Vector3 Step(VxActorBindData bind) => bind.curMoveDir * bind.mMoveSpeed * MathF.Min(Time.deltaTime, 1f / 15f);
}
