using Engine;

namespace Client;

/// <summary>One after-image: fades linearly to nothing over its life, then goes back to the idle queue.</summary>
public class GhostItem : MonoBehaviour
{
    public float duration;
    public float deleteTime;
    public VxOneDrawCallMatCtrl? matCtrl;
    public float startAlpha = 1;

    public void Do(VxOneDrawCallMatCtrl matCtrl)
    {
        this.matCtrl = matCtrl;
        startAlpha = matCtrl.Alpha;
    }

    protected override void Update()
    {
        float r = deleteTime - Time.time;
        if (r <= 0)
        {
            GhostItemCreater.DisposeMe(gameObject);
        }
        else if (matCtrl is not null)
        {
            matCtrl.alpha = r / duration * startAlpha;
        }
    }
}
