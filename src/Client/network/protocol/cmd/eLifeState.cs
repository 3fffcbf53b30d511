/*
 * Numbers life states from 0 to 4, so an unset field reads as NOTDIE.
 */
namespace Client;

public enum eLifeState
{
    NOTDIE = 0,
    ISDIE = 1,
    ISSKELETON = 2,
    ISROTSKELETON = 3,
    ISDELAY2GHOST = 4,
}
