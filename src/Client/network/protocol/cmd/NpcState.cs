/*
 * Numbers six task states from 0 to 5; an unset field reads as ONETASKNORECEIV.
 */
namespace Client;

public enum NpcState
{
    ONETASKNORECEIV = 0,
    ONETASKCOMPLETE = 1,
    ONETASKNOT = 2,
    REPEATTASKNORECEIV = 3,
    REPEATTASKCOMPLETE = 4,
    NOTASKALL = 5,
}
