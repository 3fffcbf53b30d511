/*
 * Numbers task states; QUESTNO is -1, so narrowing it to a byte gives 255, the same as
 * QUESTDEFAULT.
 */
namespace Client;

public enum emTaskState
{
    QUESTNO = -1,
    QUESTNEW = 0,
    QUESTDOING = 1,
    QUESTCOMPLETED = 2,
    QUESTFINISH = 3,
    QUESTFAIL = 4,
    QUESTMALLCOMPLETED = 5,
    QUESTGOTOCLONEMAP = 100,
    QUESTDEFAULT = 255,
}
