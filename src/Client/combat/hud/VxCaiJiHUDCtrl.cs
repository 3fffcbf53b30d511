using System.Numerics;
using Engine;

namespace Client;

/// <summary>The gathering display on the HUD root while the player gathers.</summary>
public class VxCaiJiHUDCtrl : MonoBehaviour
{
    public const float maxCount = 3f;

    public bool bProess;
    public ulong tempID;
    public RectTransform? rt;

    /// <summary>100 ms, practically endless; made with the component.</summary>
    public Timer timer = new(100, int.MaxValue);
    public Image? proess;
    public float fcount;

    private VxEventDispatcher.OnEventDelegate? m_Checker;

    public void Init()
    {
        rt = gameObject.GetOrAddComponent<RectTransform>();
        if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } root && root)
        {
            transform.SetParent(root, false);
        }
        rt!.anchoredPosition = Vector2.Zero;
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        proess = GetComponentInChildren<Image>(true);
    }

    public void StartCollet(ulong tempID)
    {
        this.tempID = tempID;
        Init();
        m_Checker ??= Checker;
        // Removed first: a second start must not tick the listener twice.
        timer.removeEventListener(m_Checker);
        timer.addEventListener(m_Checker);
        timer.Start();
        fcount = 0f;
        bProess = true;
    }

    /// <summary>The gathering bar does nothing on its ticks.</summary>
    public void Checker(object sender, VxEventArgs args)
    {
    }

    public void OnDespawn()
    {
        VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.ActorHUD, false);
        if (m_Checker is not null)
        {
            timer.removeEventListener(m_Checker);
        }
        bProess = false;
    }
}
