namespace Client;

/// <summary>The walking and running speeds of one cell step on the current map, in world units per second.</summary>
public sealed partial class VxActorCreaterManager
{
    public float speedRunUp;
    public float speedRunRightUp;
    public float speedRunRight;
    public float speedWalkUp;
    public float speedWalkRightUp;
    public float speedWalkRight;

    /// <summary>The cell geometry differs per map, so the speeds are worked out again on every map load.</summary>
    public void CalcSpeedAllDir()
    {
        var config = GameConst._Instance;
        float run = config.SEND_MOVERUNCMD_INTERVAL, walk = config.SEND_MOVEWALKCMD_INTERVAL;
        speedRunUp = VxCommonHander.CalcMoveSpeedByDir(EFaceDir.Up, run);
        speedRunRightUp = VxCommonHander.CalcMoveSpeedByDir(EFaceDir.RightUp, run);
        speedRunRight = VxCommonHander.CalcMoveSpeedByDir(EFaceDir.Right, run);
        speedWalkUp = VxCommonHander.CalcMoveSpeedByDir(EFaceDir.Up, walk);
        speedWalkRightUp = VxCommonHander.CalcMoveSpeedByDir(EFaceDir.RightUp, walk);
        speedWalkRight = VxCommonHander.CalcMoveSpeedByDir(EFaceDir.Right, walk);
    }

    /// <summary>Walk speeds for a walk, run speeds for every other type; a diagonal or any other value takes the diagonal speed.</summary>
    public float GetSpeedByFaceDir(EFaceDir dir, emMoveType moveType)
    {
        bool walk = moveType == emMoveType.emMove;
        return dir switch
        {
            EFaceDir.Up or EFaceDir.Down => walk ? speedWalkUp : speedRunUp,
            EFaceDir.Left or EFaceDir.Right => walk ? speedWalkRight : speedRunRight,
            _ => walk ? speedWalkRightUp : speedRunRightUp,
        };
    }
}
