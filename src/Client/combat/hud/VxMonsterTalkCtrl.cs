using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// A speech bubble with one random line over an actor's speech point, drawn beneath the other displays.
/// It goes back to the ActorHUD pool on its own <see cref="TalkSeconds"/> of game time after its line
/// is set; a newer line restarts that wait, and a wait left from an older line does nothing.
/// </summary>
public class VxMonsterTalkCtrl : MonoBehaviour
{
    public const float TalkSeconds = 5f;

    /// <summary>World units above the speech point where the bubble sits.</summary>
    private const float Rise = 1.2f;

    public Text? talkTxt;
    public Image? bgImage;
    public RectTransform? rt;
    public Transform? root;
    public CanvasScaler? m_cc;
    public float resolutionX;
    public float resolutionY;
    public float offect;
    public Vector2 a;
    public Vector2 result;
    public Vector2 halfscreen;

    private int m_TalkToken;

    /// <summary>The 2D canvas's scaler, looked up once.</summary>
    public CanvasScaler? canvasScaler => m_cc is not null && m_cc ? m_cc : m_cc = HUDCanvasPoint.Scaler();

    protected override void Awake() => halfscreen = new Vector2(Screen.width / 2, Screen.height / 2);

    public void Init(string strTalk, VxActorBase actor)
    {
        rt = gameObject.GetOrAddComponent<RectTransform>();
        if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } hudRoot && hudRoot)
        {
            transform.SetParent(hudRoot, false);
            transform.SetAsFirstSibling();
        }
        transform.localScale = Vector3.One;
        root = actor is not null && actor
            ? actor.trmBindData is { } bind && bind && bind.m_MonsterSpeakBindTrm is { } speak && speak ? speak : actor.transform
            : null;
        OnPlay(strTalk);
        AdaptTextArea();
        int token = ++m_TalkToken;
        MonoEvent.Instance.EngineTimer(TalkSeconds, () =>
        {
            if (token == m_TalkToken)
            {
                OnDespawn();
            }
        });
    }

    /// <summary>One of the '#'-separated lines, chosen uniformly.</summary>
    public void OnPlay(string? strTalk)
    {
        var parts = (strTalk ?? "").Split('#');
        if (talkTxt)
        {
            talkTxt!.text = parts[Random.Shared.Next(parts.Length)];
        }
    }

    /// <summary>The background fits the laid-out line, at most 230 wide; a line with no width hides it and empties the text.</summary>
    public void AdaptTextArea()
    {
        if (!talkTxt)
        {
            return;
        }
        float ppu = talkTxt!.pixelsPerUnit > 0f ? talkTxt.pixelsPerUnit : 1f;
        float w = talkTxt.preferredWidth * ppu;
        if (w > 1f)
        {
            if (bgImage)
            {
                bgImage!.enabled = true;
                bgImage.rectTransform.sizeDelta = new Vector2(Math.Min(w / ppu + 16f, 230f), talkTxt.preferredHeight + 25f);
            }
            return;
        }
        if (bgImage)
        {
            bgImage!.enabled = false;
        }
        talkTxt.text = "";
    }

    /// <summary>Relative to the canvas centre: the screen point less half the screen, by the scaler's factor.</summary>
    public Vector2 WordToScenePoint(Vector3 position)
    {
        offect = HUDCanvasPoint.Factor(canvasScaler, out resolutionX, out resolutionY);
        a = HUDCanvasPoint.ScreenPoint(position);
        result = (a - halfscreen) / offect;
        return result;
    }

    protected override void LateUpdate()
    {
        if (rt is null || !rt || root is null || !root)
        {
            return;
        }
        rt.anchoredPosition = WordToScenePoint(root.position + new Vector3(0, Rise, 0));
    }

    /// <summary>Back to the ActorHUD pool; a bubble that no pool made is switched off instead.</summary>
    public void OnDespawn()
    {
        m_TalkToken++;
        root = null;
        VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.ActorHUD, false);
        if (gameObject.activeSelf)
        {
            gameObject.SetActive(false);
        }
    }
}
