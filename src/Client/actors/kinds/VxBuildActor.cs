namespace Client;

/// <summary>A building, monster or other object that only the server moves.</summary>
public class VxBuildActor : VxActorBase
{
    public MonsterInfo? monsterInfo;
    public VxSafeTimer? m_AttackPlayAudioSafeTimer;
    public int m_AttackPlayAudioIdx = 1;
    public readonly List<Engine.GameObject> m_BuildObjEffectList = [];
    public VxEffectCastInfo? castInfo;
    public bool nPlaySkillEffect;
    public readonly Queue<stCretMoveRet> moveRetQueue = new();

    public override emMapObjType actorType => emMapObjType.CRET_BUILD;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.BuildBase;
}
