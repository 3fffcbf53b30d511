namespace Client;

/// <summary>Applies the server's feature mask to an actor's buffs.</summary>
public sealed class VxActorBuffManager : SingletonTemplate<VxActorBuffManager>
{
    private static readonly FeatureType[] s_Ascending = [.. Enum.GetValues<FeatureType>().Order()];

    /// <summary>
    /// Every flag in ascending order: clear ones removed, set ones added again (so one-shot effects
    /// fire at every refresh that carries their bit).
    /// </summary>
    public void RefreshBuff(VxActorBase? actor, uint allBuff, bool boInitFeature)
    {
        foreach (var flag in s_Ascending)
        {
            if ((allBuff & (ulong)flag) == 0)
            {
                RemoveBuff(flag, actor);
            }
            else
            {
                AddBuff(flag, actor, boInitFeature, false);
            }
        }
    }

    public void AddBuff(FeatureType type, VxActorBase? actor, bool boInitFeature, bool isSingle)
    {
        if (Ctrl(actor) is { } ctrl)
        {
            ctrl.GetBuffByFeatureType(type)?.AddBuff(boInitFeature);
        }
    }

    /// <summary>Never makes a buff: a flag that was never on has nothing to switch off.</summary>
    public void RemoveBuff(FeatureType type, VxActorBase? actor)
    {
        if (Ctrl(actor) is { } ctrl)
        {
            ctrl.GetBuffByFeatureType2(type)?.RemoveBuff();
        }
    }

    private static VxActorBuffCtrl? Ctrl(VxActorBase? actor) =>
        actor && actor!.buffCtrl is { } ctrl && ctrl ? ctrl : null;
}
