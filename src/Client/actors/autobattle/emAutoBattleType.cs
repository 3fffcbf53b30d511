/*
 * Tells auto battle rule sets apart; VxNormalAutoBattleBase reports emNormal.
 */
namespace Client;

public enum emAutoBattleType
{
    emNone = 0,
    emNormal = 1,
}
