using Engine;

namespace Client;

/// <summary>An effect playing owned by an actor's skill component.</summary>
public class VxSkillEffectItem(VxEffectCastInfo castInfo, VxSkillEffectQuality quality) : VxEffectItemBase(castInfo, quality)
{
    public override bool Check(GameObject obj) => obj;
}
