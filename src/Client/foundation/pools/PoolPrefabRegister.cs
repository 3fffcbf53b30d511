/*
 * Maps each pooled kind to the folder its templates load from. Callers append the template name
 * directly to the result, so each folder has to end with a slash.
 */
namespace Client;

/// <summary>The folder of each kind's template objects.</summary>
public sealed class PoolPrefabRegister : SingletonTemplate<PoolPrefabRegister>
{
    private const string ActorBase = "ResourcesAB/Prefabs/ScenePrefab/ActorBasePrefab/";
    private const string UIPrefabs = "ResourcesAB/Prefabs/UIPrefab/";

    /// <summary>
    /// UnKnow has no entry, so a spawn of that kind is answered with null. DestroyAll walks these
    /// keys to find the pools to destroy, so a kind left out here would keep its pool.
    /// </summary>
    public readonly Dictionary<EmMapLoadObjType, string> m_PrefabPathDic = new(new EmMapLoadObjCompare())
    {
        [EmMapLoadObjType.HeroBase] = ActorBase,
        [EmMapLoadObjType.SoldierBase] = ActorBase,
        [EmMapLoadObjType.NPCBase] = "ResourcesAB/Android/Npc/",
        [EmMapLoadObjType.BuildBase] = ActorBase + "Build/",
        [EmMapLoadObjType.NormalBuild] = "ResourcesAB/Android/Monster/Prefabs/",
        [EmMapLoadObjType.ActorHUD] = UIPrefabs,
        [EmMapLoadObjType.ActorBuff] = "ResourcesAB/Prefabs/Buff/",
        [EmMapLoadObjType.ActorSkillAnimation] = "ResourcesAB/Prefabs/Magic/AnimationPrefab/",
        [EmMapLoadObjType.UIPrefab] = UIPrefabs,
    };

    /// <summary>Empty text for a kind without a folder.</summary>
    public string GetPrefabPathByObjType(EmMapLoadObjType kind) => m_PrefabPathDic.TryGetValue(kind, out var path) ? path : "";
}
