using System.Collections;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The screen layers the client needs: the canvas camera and the canvas root, the toolkit's stage
/// camera, the tips layer, the main camera's parent, and the two full-screen components of the built-in
/// package "Local" (the side component that frames the design area and the mask component that blocks
/// input); plus small wait helpers.
/// </summary>
public sealed partial class VxUGUITools : Singleton<VxUGUITools>
{
    public const int DesignWidth = 640;
    public const int DesignHeight = 1136;
    private const int SideOrder = 99999;
    private const int MaskOrder = 999999;

    /// <summary>The canvas root; made when the tools wake unless the scene gives one.</summary>
    public VxUGUIRoot uguiRoot = null!;

    /// <summary>The top layer of the canvas widgets (experience popups), over the over-head displays.</summary>
    public RectTransform? rectTopLayer;

    /// <summary>The camera that draws the canvas layer.</summary>
    public Camera? cam2D;

    /// <summary>The toolkit's stage camera object, found by name on first use.</summary>
    public GameObject? camF2D;

    /// <summary>Parent of the floating tips: a layer of the toolkit's root view.</summary>
    public UIComponent? rectTipsParent;

    public GameObject? mainCamParent;

    /// <summary>The grey effect's material: the built-in grey shader unless the canvas layer sets another.</summary>
    public Material? grayMa;

    /// <summary>A spare layer root and the GM panel's parent, for the script layer.</summary>
    public RectTransform? tempLayerRoot;
    public RectTransform? rectTipsGM;

    /// <summary>The reconnect overlay; none until the UI lays it out.</summary>
    public GameObject? ReLinePrefab;

    /// <summary>The reload overlay and its text, found among its children at start.</summary>
    public GameObject? ReLoadPrefab;
    public Text? ReLoadText;

    /// <summary>The full-screen fade image of <see cref="SetFadeAnimation"/>.</summary>
    public Image? ReFadeImage;

    /// <summary>The click effect, switched off at start.</summary>
    public UIAnimation? clickEffectAnim;

    public string? eid;
    public UIComponent? sideComponent;
    public UIComponent? maskComponent;

    protected override void Awake()
    {
        if (grayMa is null && Shader.Find(ShaderLibrary.GreyName) is { } grey)
        {
            grayMa = new Material(grey) { name = "grey" };
        }
        EnsureCanvasLayer();
    }

    protected override void Start()
    {
        if (clickEffectAnim)
        {
            clickEffectAnim!.enabled = false;
        }
        if (!mainCamParent)
        {
            mainCamParent = new GameObject("mainCamParent");
            DontDestroyOnLoad(mainCamParent);
        }
        if (ReLoadPrefab && ReLoadText is null)
        {
            ReLoadText = ReLoadPrefab!.GetComponentInChildren<Text>(true);
        }
        EnsureTipsLayer();
        LoadCloud();
        var root = UIRoot.inst;
        if (sideComponent is null)
        {
            sideComponent = VxFGUIHelper.Instance.GetComponentFromLocal("Local", "SideComponent", root, SideOrder, "");
            if (sideComponent is not null)
            {
                sideComponent.visible = true;
            }
        }
        if (maskComponent is null)
        {
            maskComponent = VxFGUIHelper.Instance.GetComponentFromLocal("Local", "MaskComponent", root, MaskOrder, "");
            if (maskComponent is not null)
            {
                maskComponent.visible = false;
            }
        }
    }

    /// <summary>The tips layer over every window, made on first use; it lets touches through.</summary>
    public UIComponent EnsureTipsLayer()
    {
        if (rectTipsParent is null || rectTipsParent.isDisposed)
        {
            var root = UIRoot.inst;
            rectTipsParent = new UIComponent { name = "TipsLayer", opaque = false, touchable = false, sortingOrder = SideOrder - 1 };
            rectTipsParent.SetSize(root.width, root.height);
            rectTipsParent.relations = UIRelationType.Width | UIRelationType.Height;
            root.AddChild(rectTipsParent);
        }
        return rectTipsParent;
    }

    /// <summary>Shows or hides the reconnect overlay when there is one.</summary>
    public static void SetReLineActive(bool active)
    {
        if (Instance is { } tools && tools.ReLinePrefab)
        {
            tools.ReLinePrefab!.SetActive(active);
        }
    }

    public bool IsTarget(UIObject? gComp) => gComp is not null && gComp != sideComponent && gComp != maskComponent;

    public void ResetSideComponent()
    {
        if (sideComponent is null)
        {
            return;
        }
        var root = UIRoot.inst;
        sideComponent.SetSize(root.width, DesignHeight);
        sideComponent.SetXY(sideComponent.x, (root.height - DesignHeight) * 0.5f);
        sideComponent.visible = true;
    }

    public void ShelterMask()
    {
        if (maskComponent is not null)
        {
            maskComponent.visible = true;
        }
    }

    /// <summary>Switches the stage camera's object off and on again.</summary>
    public void SetCamF2D()
    {
        if (!camF2D)
        {
            camF2D = GameObject.Find("Stage Camera");
        }
        if (camF2D)
        {
            camF2D!.SetActive(false);
            camF2D.SetActive(true);
        }
    }

    /// <summary>Switches the canvas camera's object off and on again.</summary>
    public void SetCam2D()
    {
        if (cam2D is { } camera && camera)
        {
            camera.gameObject.SetActive(false);
            camera.gameObject.SetActive(true);
        }
    }

    /// <summary>Shows the reload overlay with <paramref name="str"/>; nothing without its text.</summary>
    public void SetReLoadText(string str)
    {
        if (ReLoadText is null || !ReLoadText)
        {
            return;
        }
        ReLoadText.text = str;
        if (ReLoadPrefab)
        {
            ReLoadPrefab!.SetActive(true);
        }
    }

    /// <summary>Fades the full-screen image to <paramref name="alpha"/> over a second.</summary>
    public void SetFadeAnimation(float alpha)
    {
        if (ReFadeImage is not { } image || !image)
        {
            return;
        }
        image.KillTweens();
        Tweens.To(() => image.color.a, a =>
        {
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, a);
        }, alpha, 1f).SetTarget(image);
    }

    /// <summary>Whether the pointer is over a canvas widget.</summary>
    public bool IsTouchHUD()
    {
        var pointer = Input.mousePosition;
        return EventSystem.Of(EngineRuntime.Current).HitTest(new System.Numerics.Vector2(pointer.X, pointer.Y));
    }

    public void OnChangeScene()
    {
    }

    public void WaitOneFrame(Action? callBack) => StartCoroutine(OneFrame(callBack));

    public void WaitForSeconds(float time, Action? callBack) => StartCoroutine(Seconds(time, callBack));

    private static IEnumerator OneFrame(Action? callBack)
    {
        yield return null;
        callBack?.Invoke();
    }

    private static IEnumerator Seconds(float time, Action? callBack)
    {
        yield return new WaitForSeconds(time);
        callBack?.Invoke();
    }
}
