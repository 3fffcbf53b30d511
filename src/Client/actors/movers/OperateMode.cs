namespace Client;

/// <summary>How the player grid mover was fed the step under way.</summary>
public enum OperateMode
{
    emNone = 0,
    emETCMoveType = 1,
    emRouteMoveType = 2,
}
