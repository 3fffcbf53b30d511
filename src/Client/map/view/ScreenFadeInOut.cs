using Engine;

namespace Client;

/// <summary>
/// A full-screen image faded in or out with a completion callback; its object is inactive while the
/// image is (nearly) transparent. A new fade replaces the running one: only the latest fade's end runs
/// its callback.
/// </summary>
public class ScreenFadeInOut : MonoBehaviour
{
    private const float HiddenBelow = 0.1f;

    // STANDIN(ui): the canvas widget layer's image covers the screen; a sprite renderer does it here.
    /// <summary>The image covering the screen.</summary>
    public SpriteRenderer? imgFade;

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

    private void SetAlpha(float alpha)
    {
        StandIn.Used("ScreenFadeInOut.imgFade", "the canvas image covering the screen");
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

    private SpriteRenderer? Image() => imgFade is { } i && i ? i : null;
}
