/*
 * Numbers task types from 0 to 11, then 50 and 51, so a table indexed by them has a gap.
 */
namespace Client;

public enum emTaskType
{
    SYSTEM = 0,
    EVERYDAY = 1,
    LIFEEXP = 2,
    CLAN = 3,
    RANSYSTEM = 4,
    RUNRING = 5,
    LOOP = 6,
    RUNWEEKRING = 7,
    QUESTTYPE_RANDOM = 8,
    WANTED = 9,
    WST = 10,
    BOSS = 11,
    ACHIEVEMENT = 50,
    ONLINEREWARD = 51,
}
