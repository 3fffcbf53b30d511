namespace Client;

/// <summary>The rule set of every auto battle in use.</summary>
public class VxNormalAutoBattleBase : VxAutoBattleBase
{
    public VxNormalAutoBattleBase(VxAutoBattleCom battleManager)
        : base(battleManager)
    {
    }

    public override emAutoBattleType m_AutoBattleType => emAutoBattleType.emNormal;
}
