namespace Client;

public partial class VxHeroActor
{
    /// <summary>A route request of the hero also points the camera's drift at the target cell.</summary>
    public override void MoveToTarget(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishdCallBack, bool shouldShowClickEffect,
        Action<MoveFailType>? onMoveFailed, bool bNeedFaceToTarget, bool boForceMove, bool bRevise)
    {
        base.MoveToTarget(gridTarget, offsetRatio, onNextFinishdCallBack, shouldShowClickEffect, onMoveFailed, bNeedFaceToTarget, boForceMove, bRevise);
        VxCameraCtrl.Instance.TposTarget = VxGameMapMgr.Grid2Pos(gridTarget);
    }
}
