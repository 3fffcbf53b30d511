namespace Client;

/// <summary>The animation states of an actor's body.</summary>
public enum emStateType
{
    emIdle = 0,
    emMove = 1,
    emAttack = 2,
    emBeaten = 3,
    emDeath = 4,
    emDash = 5,
    emDashKeep = 6,
    emAttackKeep = 7,
    emSkill = 8,
    emWorking = 9,
    emBuilding = 10,
    emDamaged = 11,
    emMaxNum = 12,
}
