/*
 * Moves the bar from OnFrame, which is subscribed to the MonoEvent update. UpdateProgressBar
 * either queues a target or jumps straight to it; each step then picks a target, rises one percent
 * towards it, or, once there, calls OnFinished. That method runs the switch's callbacks and sets
 * isProgress100, which the base class's OnUpdate waits for before playing the cloud. ShowLoading
 * must come first, since it stores the callbacks and resets the bar.
 */
using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// The loading dialog the system uses ("DialogNLoading" of the package "Local"): the displayed
/// percentage walks towards queued targets one percent per step, <see cref="DialogLoadingBase.progressRatio"/>
/// steps per frame, and releases the switch's half at 50 % and its end at 100 %.
/// </summary>
public sealed class DialogNLoading : DialogLoadingBase
{
    /// <summary>
    /// Hides the base field of the same name, as imgProgress does, so SetCtrl must also pass the
    /// controls to the base class, whose methods use its own fields.
    /// </summary>
    public new UITextField? labTips;
    public new UIProgressBar? imgProgress;
    public UILoader? imgBG;
    public object? ctrl;
    public Queue<float> m_ProgressQueue = new();
    /// <summary>
    /// Null means that no target is active and the next step takes one from the queue.
    /// </summary>
    public int? toProgress;
    public int displayProgress;

    private const string BarWait = "the loading bar's steps";

    // Frames in which the bar rose: at one percent a step, their length at the target frame rate is
    // what the bar prescribes; frames spent waiting for a target are the loading's own.
    private int _risingFrames;

    protected override void OnInit()
    {
        base.OnInit();
        labTips = GetCtrlByName<UITextField>("Lab_LoadTips");
        imgProgress = GetCtrlByName<UIProgressBar>("BitProgressBar");
        SetCtrl(labTips, imgProgress);
        imgBG = GetCtrlByName<UILoader>("LoadingBg");
        if (imgBG is not null)
        {
            VxFGUIExtend.SetRes(imgBG, "loading_ui");
        }
        // Removing before adding keeps a single subscription if initialisation runs again; two
        // would double the bar's speed.
        MonoEvent.Instance.UPDATE -= OnFrame;
        MonoEvent.Instance.UPDATE += OnFrame;
    }

    public override void ShowLoading(Action? onSceneLoadDone, Action? onLoadDone)
    {
        base.ShowLoading(onSceneLoadDone, onLoadDone);
        StartupTimeline.BeginWait(BarWait);
        _risingFrames = 0;
        displayProgress = 0;
        SetProgress(0);
    }

    public override void UpdateProgressBar(float displayProgress, bool isUseLerp)
    {
        // Targets are fractions, so 0.8 means 80 percent. A queued one is approached step by step,
        // while the other path shows it at once.
        if (isUseLerp)
        {
            m_ProgressQueue.Enqueue(displayProgress);
            return;
        }
        int percent = (int)(displayProgress * 100);
        this.displayProgress = percent;
        toProgress = percent;
        SetProgress(percent);
    }

    private void OnFrame()
    {
        if (isDisposed)
        {
            MonoEvent.Instance.UPDATE -= OnFrame;
            return;
        }
        int before = displayProgress;
        // Reaching a target, finishing it and picking the next are separate steps, so a higher
        // progressRatio shortens these pauses as well as the climb.
        for (int i = 0; i < progressRatio; i++)
        {
            if (toProgress is { } target)
            {
                if (displayProgress < target)
                {
                    displayProgress = Math.Min(100, displayProgress + 1);
                    UpdateProgress();
                }
                else
                {
                    SetProgress(target);
                    OnFinished();
                }
            }
            else
            {
                SetToProgress();
            }
            OnUpdate();
        }
        if (displayProgress > before)
        {
            _risingFrames++;
        }
    }

    private void SetToProgress()
    {
        toProgress = null;
        while (m_ProgressQueue.Count > 0)
        {
            int percent = (int)(m_ProgressQueue.Dequeue() * 100);
            // Targets at or below the displayed value are dropped, so the bar never walks
            // backwards: at 50, a queue of 0.3, 0.5 and 0.8 yields 80.
            if (displayProgress < percent)
            {
                toProgress = percent;
                return;
            }
        }
    }

    private void OnFinished()
    {
        int r = progressRatio;
        toProgress = null;
        // Close to half way, the 50 percent target is queued here, so the bar gets there without a
        // further report. With a ratio of 1 this applies from 44, and the half callback may run
        // from 49.
        if (displayProgress >= 45 - r)
        {
            m_ProgressQueue.Enqueue(0.5f);
        }
        if (displayProgress >= 50 - r && onSceneLoadDone is { } half)
        {
            // Cleared before the call so that it runs once, even though later targets pass this
            // check again. At 100 a half callback still pending runs before the end callback.
            onSceneLoadDone = null;
            half();
        }
        if (displayProgress == 100)
        {
            // Turns frames into seconds: 120 rising frames at a target rate of 60 count as 2. The
            // lower bound of 1 covers a rate of zero or below.
            StartupTimeline.EndWait(BarWait, (double)_risingFrames / Math.Max(1, Application.targetFrameRate));
            if (onLoadDone is { } end)
            {
                onLoadDone = null;
                end();
            }
            isProgress100 = true;
        }
    }

    public void SetProgress(int per)
    {
        if (imgProgress is not null)
        {
            imgProgress.value = per;
        }
    }

    public void UpdateProgress() => SetProgress(displayProgress);

    public void SetTips(string str)
    {
        if (labTips is not null)
        {
            labTips.text = str;
        }
    }

    public void Unload()
    {
    }

    public override void Dispose()
    {
        // Unsubscribes at once; otherwise the event would hold on to the dialog until OnFrame next
        // saw isDisposed.
        MonoEvent.Instance.UPDATE -= OnFrame;
        base.Dispose();
    }
}
