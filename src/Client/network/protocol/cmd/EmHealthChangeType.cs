/*
 * Numbers the kinds of health change from 0 to 4, leaving 3 without a name.
 */
namespace Client;

public enum EmHealthChangeType
{
    HEALTHCHANGE_INSCENE = 0,
    HEALTHCHANGE_INFIGHT = 1,
    HEALTHCHANGE_HP = 2,
    HEALTHCHANGE_MP = 4,
}
