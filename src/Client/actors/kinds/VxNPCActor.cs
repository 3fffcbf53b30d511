namespace Client;

/// <summary>A non-player character: stands, carries quest markers, may answer taps and is never a target.</summary>
public class VxNPCActor : VxActorBase
{
    public Timer? timer;
    public bool isNpcTalkCD;

    public override emMapObjType actorType => emMapObjType.CRET_NPC;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.NPCBase;
}
