using System.Numerics;
using Engine;

namespace Client;

/// <summary>The client-side movement, facing, cell and draw-order state of an actor's scene object.</summary>
public class VxActorBindData : MonoBehaviour
{
    public Vector3 curMoveDir;
    public EFaceDir eFaceDir;
    public EFaceDir eFaceDirCache;
    public float mMoveSpeed;
    public Vector3? nextTargetPos;
    public Vector3 deltaTargetPos;
    public VxMapData.GridIndex grid = new(-1, -1);
    public VxMapData.GridIndex gridServer = new(-1, -1);
    public bool bETCJoyStickDisFlag;
    public int sortLayerBase;
    public VxMapData.GridIndex? mTheLastGrid;
    public bool? bTrans;
    public bool boPosionState;
    public float f_AttackKeepTimer;
    public bool isOnReliveCD;
    public bool bAttackKeep;

    /// <summary>Clears the state when the actor leaves the map; the server's cell, poison and attack-keep flags survive.</summary>
    public void ReSet()
    {
        curMoveDir = Vector3.Zero;
        eFaceDir = EFaceDir.None;
        eFaceDirCache = EFaceDir.None;
        mMoveSpeed = 0;
        nextTargetPos = null;
        deltaTargetPos = Vector3.Zero;
        grid = new VxMapData.GridIndex(-1, -1);
        bETCJoyStickDisFlag = false;
        sortLayerBase = 0;
        mTheLastGrid = null;
        bTrans = null;
        f_AttackKeepTimer = 0;
        isOnReliveCD = false;
    }
}
