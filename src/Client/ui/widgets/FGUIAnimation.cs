/*
 * Turns elapsed time into a frame index and puts that frame on whichever of Image and
 * SpriteRenderer the object has. Update adds to animTime and calls UpdateSprite, which asks
 * GetKeyFrameIndex for the index and writes the sprite when it has changed. GetKeyFrameIndex is
 * not a pure query: it stores its last result and time for the random mode and can raise OnEnd.
 * Enabling, resetting and unlocking rewind the time to zero.
 */
using Engine;

namespace Client;

/// <summary>Steps sprite frames on an image or a sprite renderer by elapsed game time and a play mode.</summary>
public sealed class FGUIAnimation : MonoBehaviour
{
    public enum PlayMode
    {
        NORMAL = 0,
        REVERSED = 1,
        LOOP = 2,
        LOOP_REVERSED = 3,
        LOOP_PINGPONG = 4,
        LOOP_RANDOM = 5,
        UNLOCK = 6,
    }

    public Sprite[]? keyFrames;
    public float frameDuration = 0.1f;
    public bool isUnlock;
    /// <summary>
    /// Kept in step by Start and SetFrameDuration; playback itself works from frameDuration.
    /// </summary>
    public float animationDuration;
    public int lastFrameNumber;
    /// <summary>
    /// Starts at -1, which matches no frame, so the first UpdateSprite writes its sprite.
    /// </summary>
    public int lastKeyFrameIndex = -1;
    public float animTime;
    public float lastStateTime;
    public PlayMode playMode;
    public Image? img;
    public SpriteRenderer? spRender;
    public Action? OnEnd;

    private int FrameCount => keyFrames?.Length ?? 0;

    protected override void Start()
    {
        img = GetComponent<Image>();
        spRender = GetComponent<SpriteRenderer>();
        animTime = 0;
        isUnlock = false;
        if (FrameCount > 0)
        {
            animationDuration = frameDuration * FrameCount;
            UpdateSprite();
        }
    }

    protected override void OnEnable()
    {
        animTime = 0;
        isUnlock = false;
    }

    protected override void Update()
    {
        if (FrameCount > 0)
        {
            animTime += Time.deltaTime;
            UpdateSprite();
        }
    }

    public void ResetAnimation()
    {
        animTime = 0;
        isUnlock = false;
        if (FrameCount > 0)
        {
            UpdateSprite();
        }
    }

    public void UnlockThis()
    {
        // In UNLOCK mode the first frame shows until this flag is set; rewinding the time makes
        // the frames then run from the start and hold on the last.
        isUnlock = true;
        animTime = 0;
    }

    public void UpdateSprite()
    {
        int index = GetKeyFrameIndex(animTime);
        if (index == lastKeyFrameIndex)
        {
            return;
        }
        // An index outside the array leaves the current sprite and the remembered index as they
        // are.
        if (index >= 0 && index < FrameCount)
        {
            var frame = keyFrames![index];
            if (img)
            {
                img!.sprite = frame;
            }
            if (spRender)
            {
                spRender!.sprite = frame;
            }
            lastKeyFrameIndex = index;
        }
    }

    public int GetKeyFrameIndex(float stateTime)
    {
        int n = FrameCount;
        if (n == 1)
        {
            return 0;
        }
        // A zero duration would make every frame index infinite: such an animation stays on its first frame.
        int f = frameDuration > 0 && float.IsFinite(stateTime / frameDuration) ? (int)Math.Min(int.MaxValue, stateTime / frameDuration) : 0;
        int result;
        switch (playMode)
        {
            case PlayMode.NORMAL:
                result = Math.Min(n - 1, f);
                // Finished means the last frame has had its full time: four frames of 0.1 s end at
                // about 0.4 s, when f reaches 4, not when frame 3 appears.
                if (IsAnimationFinished(stateTime))
                {
                    OnEnd?.Invoke();
                }
                break;
            case PlayMode.REVERSED:
                // With four frames this gives 3, 2, 1, 0 and then stays on 0.
                result = Math.Max(n - f - 1, 0);
                break;
            case PlayMode.LOOP:
                result = n > 0 ? f % n : 0;
                break;
            case PlayMode.LOOP_REVERSED:
                result = n > 0 ? n - f % n - 1 : 0;
                break;
            case PlayMode.LOOP_PINGPONG:
            {
                // The cycle length counts both end frames once. Four frames give a cycle of 6 and
                // the order 0, 1, 2, 3, 2, 1.
                int m = 2 * n - 2;
                int g = m != 0 ? f % m : f;
                result = g < n ? g : m - g;
                break;
            }
            case PlayMode.LOOP_RANDOM:
            {
                int last = frameDuration > 0 ? (int)(lastStateTime / frameDuration) : 0;
                // Keeps the earlier pick while the time is still in the same frame slot; otherwise
                // the picture would change on every update.
                result = f == last ? lastFrameNumber : Random.Shared.Next(0, Math.Max(1, n - 1));
                break;
            }
            case PlayMode.UNLOCK:
                result = isUnlock ? Math.Min(n - 1, f) : 0;
                break;
            default:
                result = f;
                break;
        }
        lastFrameNumber = result;
        lastStateTime = stateTime;
        return result;
    }

    public bool IsAnimationFinished(float stateTime)
    {
        int f = frameDuration > 0 ? (int)(stateTime / frameDuration) : 0;
        return FrameCount - 1 < f;
    }

    public Sprite[]? GetKeyFrames() => keyFrames;

    public PlayMode GetPlayMode() => playMode;

    public void SetPlayMode(PlayMode mode) => playMode = mode;

    public float GetFrameDuration() => frameDuration;

    public float GetAnimationDuration() => animationDuration;

    /// <summary>
    /// The elapsed time is not rescaled, so a change during play moves the frame: at 0.4 s, going
    /// from 0.1 to 0.2 takes f from 4 to 2.
    /// </summary>
    public void SetFrameDuration(float duration)
    {
        frameDuration = duration;
        animationDuration = FrameCount * duration;
    }
}
