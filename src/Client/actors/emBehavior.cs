namespace Client;

/// <summary>What an actor can be asked to do.</summary>
public enum emBehavior
{
    emNone = 0,
    emIdle = 1,
    emMove = 2,
    emAttack = 3,
    emDeadth = 4,
    emBeaten = 5,
    emDash = 6,
    emBuilding = 7,
    emMaxNum = 8,
}
