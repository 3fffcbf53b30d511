/*
 * Runs the splash from picture to end. SetBg, run as a coroutine, fetches and decodes the
 * background, makes the canvas group opaque and calls DoPlay, which starts the sound and the frame
 * animation; the animation's finish handler then hides the group and invokes callback. When no
 * picture can be shown, SetBg invokes callback straight away, so callback has to be set before the
 * coroutine starts. Freeing the textures is left to the owner, which calls UnLoadRes.
 */
using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// The splash: a background picture from the shipped content folder, a sound, a frame animation and
/// short fades of the object's canvas group, ending in a callback.
/// </summary>
public sealed class WelcomeCtrl : MonoBehaviour
{
    public const string Background = "ui_doorBG.png";
    private const float FadeSeconds = 0.3f;
    private const string SplashWait = "the splash's frame animation";

    public static WelcomeCtrl? Instance;

    public Image? m_BgImage;
    public UIAnimation? ui_Animat;
    public List<Texture2D> m_T2dCache = [];
    public VxAudioClip? clip;
    public Action? callback;

    protected override void Awake()
    {
        Instance = this;
        clip = GetComponent<VxAudioClip>();
    }

    public void StartPlay(Action? callback)
    {
        this.callback = callback;
        SetAlpha(1, false, false);
        DoPlay();
    }

    public void DoPlay()
    {
        if (clip)
        {
            clip!.PlayAudio();
        }
        if (ui_Animat)
        {
            StartupTimeline.BeginWait(SplashWait);
            // Set before Replay so the handler is in place when the run ends; plain assignment
            // makes a second DoPlay replace it, not add another. Four frames of 0.1 s give EndWait
            // (4 - 1) * 0.1 = 0.3 s, and an empty list gives 0.
            ui_Animat!.animFinish = () =>
            {
                // The last frame shows when the animation ends: one frame less than it has.
                StartupTimeline.EndWait(SplashWait, Math.Max(0, ui_Animat.lstFrames.Count - 1) * ui_Animat.duration);
                SetAlpha(0, false, false);
                callback?.Invoke();
            };
            ui_Animat.Replay();
        }
    }

    public void SetAlpha(float value, bool bFadeOutOrIn, bool executeCallBack)
    {
        var group = GetComponent<CanvasGroup>();
        if (!group)
        {
            return;
        }
        // Without a fade the value applies at once and executeCallBack is ignored.
        if (!bFadeOutOrIn)
        {
            group!.alpha = value;
            return;
        }
        var fade = Tweens.To(() => group!.alpha, a => group!.alpha = a, value, FadeSeconds).SetTarget(group);
        if (executeCallBack)
        {
            fade.OnComplete(OnPlayFinish);
        }
    }

    public IEnumerator SetBg()
    {
        string name = Background;
        using var request = HttpGetRequest.Get(Application.streamingAssetsPath + "/" + name);
        yield return request.SendWebRequest();
        Texture2D? texture = null;
        if (request.error is not null)
        {
            Debug.LogWarning($"the splash picture {name} could not be fetched: {request.error}");
        }
        else if (request.bytes is { } bytes)
        {
            try
            {
                texture = Texture2D.Decode(bytes, name);
            }
            catch (InvalidDataException e)
            {
                Debug.LogWarning($"{name} is not a picture: {e.Message}");
            }
        }
        if (texture is null || !m_BgImage)
        {
            // Nothing to show: the splash ends at once.
            if (texture is not null)
            {
                // The image went away during the download, so no sprite will hold the decoded
                // texture.
                Destroy(texture);
            }
            callback?.Invoke();
            yield break;
        }
        m_BgImage!.sprite = Sprite.Create(texture);
        SetAlpha(1, false, false);
        DoPlay();
    }

    public void UnLoadRes()
    {
        foreach (var texture in m_T2dCache)
        {
            Destroy(texture);
        }
        m_T2dCache.Clear();
        if (m_BgImage && m_BgImage!.sprite is { } sprite)
        {
            // Detached first, so the image does not keep a sprite whose texture is destroyed; a
            // repeated call finds no sprite here.
            m_BgImage.sprite = null;
            Destroy(sprite.texture);
        }
    }

    public void OnPlayFinish() => callback?.Invoke();
}
