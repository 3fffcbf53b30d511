using Engine;

namespace Client;

/// <summary>
/// A sprite-frame animation on the object's canvas image, or its sprite renderer when it has none: frames of <see cref="duration"/> seconds,
/// looping or played <see cref="replayTimes"/> + 1 times, then <see cref="animFinish"/>, hidden or
/// destroyed as asked. A frame counts at most 0.033 s, so a stall does not skip frames.
/// </summary>
public sealed class UIAnimation : MonoBehaviour
{
    private const float MaxStep = 0.033f;

    public List<Sprite> lstFrames = [];
    public Image? image;
    public SpriteRenderer? spriteRender;
    public float duration = 0.1f;
    public float stateTime;
    public bool loop;
    public int nowFrame;
    public bool playing = true;
    public Action? animFinish;
    public bool autoHide;
    public bool autoDestory;
    public int replayTimes;
    public int currPlayTimes;

    // The whole frame steps of the running time already accounted for; frame 0 is on show at the start.
    private int m_Step;

    public float Duration { get => duration; set => duration = value; }

    public bool Playing { get => playing; set => playing = value; }

    public bool Loop { get => loop; set => loop = value; }

    public bool AutoHide { get => autoHide; set => autoHide = value; }

    public bool AutoDestory { get => autoDestory; set => autoDestory = value; }

    public int ReplayTimes { get => replayTimes; set => replayTimes = value; }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        spriteRender = GetComponent<SpriteRenderer>();
    }

    protected override void Start() => SetFrame(0);

    public void SetFrame(int index)
    {
        if (index < lstFrames.Count)
        {
            if (image is { } i && i)
            {
                i.sprite = lstFrames[index];
            }
            else if (spriteRender is { } r && r)
            {
                r.sprite = lstFrames[index];
            }
        }
        nowFrame = index;
    }

    public void SetFrames(IEnumerable<Sprite> sprites)
    {
        lstFrames = [.. sprites];
        SetFrame(0);
    }

    protected override void Update()
    {
        if (!playing || lstFrames.Count == 0 || duration <= 0)
        {
            return;
        }
        stateTime += Math.Min(Time.deltaTime, MaxStep);
        int count = lstFrames.Count;
        int step = (int)(stateTime / duration);
        if (loop)
        {
            ShowStep(step % count);
            return;
        }
        // Passes are counted from the running time, not from the frame on show: a single frame never
        // changes, and frames shorter than one update can step over the last one.
        // A running time set back by hand starts the count from there.
        m_Step = Math.Min(m_Step, step);
        int passes = (step + 1) / count - (m_Step + 1) / count;
        m_Step = step;
        for (int i = 0; i < passes; i++)
        {
            if (replayTimes < ++currPlayTimes)
            {
                ShowStep(count - 1);
                Finish();
                return;
            }
        }
        ShowStep(step % count);
    }

    private void ShowStep(int frame)
    {
        if (frame != nowFrame)
        {
            SetFrame(frame);
        }
    }

    private void Finish()
    {
        playing = false;
        currPlayTimes = 0;
        animFinish?.Invoke();
        gameObject.SetActive(!autoHide);
        if (autoDestory)
        {
            Destroy(gameObject);
        }
    }

    public void Replay()
    {
        gameObject.SetActive(true);
        playing = true;
        stateTime = 0;
        m_Step = 0;
    }

    public void Stop(bool isResetFrame)
    {
        currPlayTimes = 0;
        if (autoHide)
        {
            gameObject.SetActive(false);
        }
        playing = false;
        if (isResetFrame)
        {
            SetFrame(0);
        }
    }
}
