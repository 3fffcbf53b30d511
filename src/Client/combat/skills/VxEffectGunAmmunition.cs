using Engine;

namespace Client;

/// <summary>A free-standing effect playing owned by the effect gun.</summary>
public class VxEffectGunAmmunition(VxEffectCastInfo castInfo, VxSkillEffectQuality quality) : VxEffectItemBase(castInfo, quality)
{
    public override bool Check(GameObject obj) => obj;
}
