using System.Numerics;
using Engine;

namespace Client;

/// <summary>An NPC's or building's step: along its facing, shaped by the map's tiles, uncapped.</summary>
public abstract class VxMoveBehaviorWorld : VxStepBehavior
{
    protected override Vector3 Step(VxActorBindData bind) => VxCommonHander.FaceDirToDir(bind.eFaceDir, true) * bind.mMoveSpeed * Time.deltaTime;
}
