namespace Client;

public static partial class VxCommonHander
{
    /// <summary>The pool kind of an actor kind: heroes and soldiers have their own, everything else is pooled as a building.</summary>
    public static EmMapLoadObjType GetEmMapLoadObjTypeByActorType(emMapObjType objType) => objType switch
    {
        emMapObjType.CRET_HERO => EmMapLoadObjType.HeroBase,
        emMapObjType.CRET_SOLDIER => EmMapLoadObjType.SoldierBase,
        _ => EmMapLoadObjType.BuildBase,
    };

    /// <summary>
    /// The attack interval for an attack speed, never below the configured minimum; with the flag,
    /// stretched by the pre-check percentage (left as is when that percentage is not positive).
    /// </summary>
    public static int GetAttackSpeed(int nAtkSpeed, bool bCalcAddPreCheckValue)
    {
        var config = GameConst._Instance;
        int a = Math.Max(config.m_AttackSpeedMin, config.m_InitialAttackSpeed - nAtkSpeed * config.m_AttackSpeedDelta);
        if (!bCalcAddPreCheckValue || config.m_AttackPreCheck <= 0)
        {
            return a;
        }
        return (int)(a / (config.m_AttackPreCheck * 0.01f));
    }
}
