/*
 * Derives the move's type, world target and local facing from raw members; a null location gives
 * the zero vector.
 */
using System.Numerics;

namespace Client;

public partial class stCretMoveRet
{
    public emMoveType EmMoveType => (emMoveType)btMoveType;

    public Vector3 target => location?.vTarget ?? Vector3.Zero;

    public EFaceDir eFaceDir => VxCommonHander.FaceServerToLocalDir(dir);
}
