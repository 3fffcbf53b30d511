using Engine;

namespace Client;

/// <summary>The inner-power gain popup.</summary>
public class VxActorNeiGongExpHUDCtrl : MonoBehaviour
{
    public void Init()
    {
        // STANDIN(combat): the inner-power popup places itself under the HUD root.
        StandIn.Used("VxActorNeiGongExpHUDCtrl.Init", "the inner-power popup");
    }

    public void DoPlay(uint nNeiGongExp)
    {
        // STANDIN(combat): the inner-power popup shows the gain as digits and fades out.
        StandIn.Used("VxActorNeiGongExpHUDCtrl.DoPlay", "the inner-power popup");
    }
}
