using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// A full-screen image faded in or out with a completion callback; its object is inactive while the
/// image is (nearly) transparent. A new fade replaces the running one: only the latest fade's end runs
/// its callback. Given no image, it covers the screen with a black one of its own on a canvas over
/// every other canvas (the developer overlay stays above it); that image covers the picture, not input.
/// </summary>
public class ScreenFadeInOut : MonoBehaviour
{
    private const float HiddenBelow = 0.1f;

    /// <summary>The order of its own canvas: over every canvas, under the developer overlay.</summary>
    public const int CanvasOrder = ImmediateGui.OverlayOrder - 1;

    /// <summary>The canvas image covering the screen.</summary>
    public Image? imgFade;

    public Action? OnOK;

    public bool IsShow { get; set; }

    public void SetScene(bool bBlack) => SetAlpha(bBlack ? 1f : 0f);

    public void FadeIn(float fDuration, float fDelay, Action? callBack)
    {
        IsShow = true;
        Run(0f, 1f, fDuration, fDelay, callBack);
    }

    public void FadeOut(float fDuration, float fDelay, Action? callBack) => Run(1f, 0f, fDuration, fDelay, callBack);

    public void FSMFade(float fDuration, float fDelay, Action? callBack, float alpheFrom, float alpheTo)
    {
        IsShow = true;
        Run(alpheFrom, alpheTo, fDuration, fDelay, callBack);
    }

    protected override void Start()
    {
        if (!imgFade)
        {
            imgFade = CoverScreen();
        }
        SetAlpha(0.01f);
        IsShow = false;
        gameObject.SetActive(false);
    }

    private void Run(float from, float to, float duration, float delay, Action? callBack)
    {
        // The earlier fade stops here: left running, its end would run the new fade's callback early.
        Tweens.KillTarget(this);
        OnOK = callBack;
        gameObject.SetActive(true);
        var colour = Image()?.color ?? Color.white;
        Tweens.Value(from, to, duration, a => SetColour(new Color(colour.r, colour.g, colour.b, a)))
            .SetEase(Ease.Linear).SetDelay(delay).SetTarget(this).OnComplete(Complete);
    }

    private void Complete()
    {
        if ((Image()?.color.a ?? 0f) < HiddenBelow)
        {
            IsShow = false;
            gameObject.SetActive(false);
        }
        var ok = OnOK;
        OnOK = null;
        ok?.Invoke();
    }

    private Image CoverScreen()
    {
        if (GetComponentInParent<Canvas>(true) is null)
        {
            gameObject.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        }
        var go = new GameObject("imgFade");
        go.transform.SetParent(transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = false;
        return image;
    }

    private void SetAlpha(float alpha)
    {
        if (Image() is { } image)
        {
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    private void SetColour(Color colour)
    {
        if (Image() is { } image)
        {
            image.color = colour;
        }
    }

    private Image? Image() => imgFade is { } i && i ? i : null;
}
