using Engine;

namespace Client;

/// <summary>Turns its actor's base sorting order into the order of one renderer of the actor's template object.</summary>
public class VxActorLayerSubscribe : MonoBehaviour
{
    public Renderer? sr;
    public ulong layerID;
    public VxCharacterSMCtrlBase? mSMCtrl;
    public int layerOffset;
    public int order = -1;

    public void Init(ulong layerID) => this.layerID = layerID;

    public void SortLayer(EFaceDir eFaceDir, int layerBase, ulong layerID)
    {
        if (layerID != this.layerID || layerBase == order)
        {
            return;
        }
        order = layerBase;
        if (mSMCtrl is not null && mSMCtrl.smType == SMTYPE.ONE_DRAWCALL)
        {
            SortLayerOneDrawCall(EFaceDir.None, layerOffset + order);
        }
        else if (sr is not null)
        {
            sr.sortingOrder = layerOffset + order;
        }
    }

    /// <summary>Orders the renderer after an actor's base order without remembering it (after-images, buff objects).</summary>
    public void SortLayer(int baseLayer)
    {
        if (sr is not null)
        {
            sr.sortingOrder = baseLayer + layerOffset;
        }
    }

    public void SortLayerOneDrawCall(EFaceDir eFaceDir, int order) => mSMCtrl?.SetBodyOrder(order);
}
