/*
 * Numbers move kinds; an unset field reads as emMove, not emNone, which is 1000.
 */
namespace Client;

public enum emMoveType
{
    emMove = 0,
    emCollision = 1,
    emReverse = 2,
    emMove_Run = 3,
    emMoveDynamic = 999,
    emNone = 1000,
}
