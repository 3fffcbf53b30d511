using Engine;

namespace Client;

/// <summary>The player's cast decisions on a hero or soldier: row, cast record, effect, cooldowns and the attack request.</summary>
public class VxActorSkillCastManager : MonoBehaviour
{
    public VxActorBase? actor;
    public VxActorBindData? bindData;

    public void Init(VxActorBase actor)
    {
        this.actor = actor;
        bindData = actor.actorBindData;
    }

    public void OnCastSkill(uint skillID, VxActorBase? actor)
    {
        // STANDIN(combat): looks the skill up, fills the cast record, plays the effect, starts the cooldowns and records the attack request.
        StandIn.Used("VxActorSkillCastManager.OnCastSkill", "the skill casting");
    }
}
