using System.Numerics;
using Engine;

namespace Client;

/// <summary>A buff that fires a one-shot effect at every add; the effect follows the actor's head and returns itself.</summary>
public abstract class VxActorOneShotBuff : VxActorBuffBase
{
    protected abstract string templateName { get; }

    /// <summary>The state the buff reports after an add.</summary>
    protected abstract bool stateWhileFired { get; }

    public override void AddBuff(bool boInitFeature)
    {
        boBuffState = stateWhileFired;
        var owner = actor;
        VxBuffPool.Spawn(templateName, (instance, _) =>
        {
            if (instance is not GameObject effect || !effect)
            {
                return;
            }
            effect.SetActive(true);
            // An effect taken again from the pool keeps its animator where its last burst ended.
            VxBuffPool.PlayStart(effect);
            effect.GetOrAddComponent<VxActorBuffDespown>()?.Init(owner, Vector3.Zero);
        });
    }
}
