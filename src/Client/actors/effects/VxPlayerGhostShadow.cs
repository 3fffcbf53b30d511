/*
 * While started, lays down at most one copy of the body per interval, taken from the idle queue or
 * newly instantiated. Each copy gets this body's material state and pose, then its GhostItem fades
 * it and returns it to the queue.
 */
using Engine;

namespace Client;

/// <summary>Lays a trail of fading copies of the body behind a moving actor.</summary>
public class VxPlayerGhostShadow : MonoBehaviour
{
    public GameObject? body;
    public float duration = 0.4f;
    public float interval = 0.02f;
    public int number = 1;
    public float lastTime;
    public VxOneDrawCallMatCtrl? matCtrl;
    public bool bStart;

    public void Do(bool bStart)
    {
        this.bStart = bStart;
        number = 1;
    }

    protected override void Update()
    {
        // One copy a frame at most: with frames of 0.033 s, the 0.02 s interval still yields one.
        if (bStart && Time.time - lastTime >= interval)
        {
            lastTime = Time.time;
            CreateGhostShadow();
        }
    }

    public void CreateGhostShadow()
    {
        if (body is null || matCtrl is null)
        {
            return;
        }
        VxOneDrawCallMatCtrl? copyCtrl = null;
        GhostItem? item = null;
        var copy = GhostItemCreater.GetMe(body, ref copyCtrl, ref item);
        if (copyCtrl is null || item is null)
        {
            return;
        }
        copyCtrl._renderer = copy.GetComponent<Renderer>();
        // Each later copy sorts one lower: the first at the body's order minus 1, the second minus
        // 2, until Do resets the count.
        copyCtrl.SetBodyOrder(matCtrl.sortOrder - number);
        matCtrl.Clone(copyCtrl);
        number++;
        // Reads the copy's alpha as the start of the fade, so it must follow the Clone.
        item.Do(copyCtrl);
        item.duration = duration;
        item.deleteTime = Time.time + duration;
        copy.transform.localScale = transform.localScale;
        copy.transform.position = transform.position + new System.Numerics.Vector3(0, 0.3f, 0);
        copy.transform.rotation = transform.rotation;
    }
}
