using Engine;

namespace Client;

/// <summary>The experience gain popup.</summary>
public class VxActorExpHUDCtrl : MonoBehaviour
{
    public void Init()
    {
        // STANDIN(combat): the experience popup places itself on the top canvas layer.
        StandIn.Used("VxActorExpHUDCtrl.Init", "the experience popup");
    }

    public void DoPlay(long nNeiGongExp, long nAdd, byte nType)
    {
        // STANDIN(combat): the experience popup shows the gain and fades out.
        StandIn.Used("VxActorExpHUDCtrl.DoPlay", "the experience popup");
    }
}
