/*
 * Numbers the jobs 1 to 3, between none and an end mark.
 */
namespace Client;

public enum emJobType
{
    NO_JOB = 0,
    WARRIOR_JOB = 1,
    MAGE_JOB = 2,
    MONK_JOB = 3,
    MAX_JOB = 4,
}
