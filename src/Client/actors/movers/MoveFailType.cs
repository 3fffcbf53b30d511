namespace Client;

/// <summary>Why a route request was refused.</summary>
public enum MoveFailType
{
    emNone = 0,
    emMoveStateCanNot = 1,
    emMoveTargetCanNot = 2,
    emMoveLockCanNot = 3,
}
