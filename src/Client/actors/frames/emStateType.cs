/*
 * Numbers the body's animation states from 0, apart from emBehavior's numbering: emIdle is 0 here
 * but 1 there, so a cast between them picks the wrong entry.
 */
namespace Client;

/// <summary>The animation states of an actor's body; each text names the state class.</summary>
public enum emStateType
{
    [StringValue("VxActorIdleState")]
    emIdle = 0,
    [StringValue("VxActorMoveState")]
    emMove = 1,
    [StringValue("VxActorAttackState")]
    emAttack = 2,
    [StringValue("VxActorBeatenState")]
    emBeaten = 3,
    [StringValue("VxActorDeadthState")]
    emDeath = 4,
    [StringValue("VxActorDashState")]
    emDash = 5,
    [StringValue("VxActorDashKeepState")]
    emDashKeep = 6,
    [StringValue("VxActorAttackKeepState")]
    emAttackKeep = 7,
    /// <summary>
    /// This state, emWorking and emDamaged carry no class text.
    /// </summary>
    emSkill = 8,
    emWorking = 9,
    [StringValue("VxActorBuildingState")]
    emBuilding = 10,
    emDamaged = 11,
    /// <summary>
    /// One past the last state, so it equals their count.
    /// </summary>
    emMaxNum = 12,
}
