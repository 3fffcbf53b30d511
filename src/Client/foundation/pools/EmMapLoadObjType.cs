namespace Client;

/// <summary>The kind of a pooled scene object; its pool is named by the kind's string value.</summary>
public enum EmMapLoadObjType
{
    UnKnow = 0,

    [StringValue("HeroBase")]
    HeroBase = 1,

    [StringValue("SoldierBase")]
    SoldierBase = 2,

    [StringValue("NPCBase")]
    NPCBase = 3,

    [StringValue("BuildBase")]
    BuildBase = 4,

    [StringValue("NormalBuild")]
    NormalBuild = 5,

    [StringValue("ActorHUD")]
    ActorHUD = 6,

    [StringValue("ActorBuff")]
    ActorBuff = 7,

    /// <summary>Its pool is named "SkillAnimationPath", not after the member.</summary>
    [StringValue("SkillAnimationPath")]
    ActorSkillAnimation = 8,

    [StringValue("UIPrefab")]
    UIPrefab = 9,
}
