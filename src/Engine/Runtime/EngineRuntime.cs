namespace Engine;

/// <summary>
/// One running engine: its scenes, behaviours, routines, time and log, and the frame loop over a
/// backend. The static facades (Time, Debug, SceneManager, ...) read <see cref="Current"/>: the run
/// whose frame this thread is running, else the run of this async flow (the one it created, or made
/// current with <see cref="MakeCurrent"/>), else, for a flow that never had one, the run most recently
/// created and not yet disposed. So two runs can live in one process side by side.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? t_frame;
    private static readonly AsyncLocal<FlowRun?> s_flow = new();
    private static EngineRuntime? s_lastCreated;

    private readonly List<(EngineObject Target, float At)> _delayedDestroys = [];
    private readonly List<EngineObject> _destroyAtEndOfFrame = [];
    private readonly List<Action> _endOfFrameHooks = [];
    private readonly List<Action> _updateHooks = [];
    private readonly int _mainThreadId;
    private int _servicesSeen = -1;
    private ParticleSimulation? _particles;
    private ScreenOverlays? _overlays;
    private bool _quitting;

    public EngineRuntime(IEngineBackend? backend = null, IClock? clock = null)
    {
        Backend = backend ?? new HeadlessBackend();
        _mainThreadId = Environment.CurrentManagedThreadId;
        Clock = clock ?? new StopwatchClock();
        Time = new TimeState(Clock);
        Log = new LogHub(() => IsMainThread);
        Behaviours = new BehaviourSteps();
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneSystem();
        _flowRun = new FlowRun(this);
        s_lastCreated = this;
        s_flow.Value = _flowRun;
    }

    // PERF: the throw lives in a helper so that this accessor, behind every Time and Debug call, is inlined;
    // inside a frame it is one thread-static read.
    public static EngineRuntime Current => t_frame ?? FromFlow() ?? NotRunning();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static EngineRuntime NotRunning() => throw new InvalidOperationException("no engine runtime is running");

    public static EngineRuntime? CurrentOrNull => t_frame ?? FromFlow();

    private static EngineRuntime? FromFlow()
    {
        // A flow that had a run and disposed it has none, whatever other runs live.
        var flow = s_flow.Value;
        if (flow is not null)
        {
            var run = flow.Run;
            return run is null || run.Disposed ? null : run;
        }
        return s_lastCreated;
    }

    private readonly FlowRun _flowRun;

    /// <summary>Makes this run current for the calling async flow until the scope is disposed.</summary>
    public Scope MakeCurrent()
    {
        var previous = s_flow.Value;
        s_flow.Value = _flowRun;
        return new Scope(previous);
    }

    /// <summary>Restores the flow's previous run.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly FlowRun? _previous;

        internal Scope(FlowRun? previous) => _previous = previous;

        public void Dispose() => s_flow.Value = _previous;
    }

    /// <summary>What a flow holds: a run, or none once the run it had was disposed.</summary>
    internal sealed class FlowRun(EngineRuntime? run)
    {
        public static readonly FlowRun None = new(null);

        public EngineRuntime? Run { get; } = run;
    }

    public IEngineBackend Backend { get; }

    public IClock Clock { get; }

    public TimeState Time { get; }

    public LogHub Log { get; }

    public SceneSystem Scenes { get; }

    /// <summary>Services of the platform layer attached by the host (renderer, input, audio, ...), by type.</summary>
    public ServiceBag Services { get; } = new();

    public ApplicationPaths Paths { get; } = new();

    /// <summary>The run's own values of the <see cref="RunLocal{T}"/> slots.</summary>
    internal RunLocalStore RunLocals { get; } = new();

    internal BehaviourSteps Behaviours { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Counts parent changes, so that what depends on the tree's shape (sorting groups) knows when to look again.</summary>
    internal int HierarchyVersion { get; set; }

    /// <summary>Counts layer changes of objects, so that what keeps objects' layers (cameras' draw orders) knows when to read them again.</summary>
    internal int LayerVersion { get; set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public bool IsPlaying => !Disposed;

    public bool QuitRequested { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>
    /// Called every frame after the update step's routines, before late update, in the order added:
    /// the tweens and animators step here, so late update sees this frame's values.
    /// </summary>
    public void AddUpdateHook(Action hook) => _updateHooks.Add(hook);

    /// <summary>Called after the end-of-frame routines, before objects are destroyed; for platform toolkits.</summary>
    public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);

    /// <summary>The platform's low-memory warning; a host raises it through <see cref="RaiseLowMemory"/>.</summary>
    public event Action? LowMemory;

    public void RaiseLowMemory() => LowMemory?.Invoke();

    /// <summary>Stops <see cref="Run"/> after the current frame; behaviours get their quit step first.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs frames until the backend closes or quit is requested, pacing to the target frame rate.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        double last = Clock.Seconds;
        for (int frame = 0; frame < maxFrames && !QuitRequested && !Backend.CloseRequested; frame++)
        {
            double now = Clock.Seconds;
            RunFrame((float)(now - last));
            last = now;
            int target = Time.targetFrameRate;
            if (target > 0)
            {
                double wait = 1.0 / target - (Clock.Seconds - now);
                if (wait > 0.001)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
        }
        Quit();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each; advances a manual clock by the same.</summary>
    public void Step(int frames = 1, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            (Clock as ManualClock)?.Advance(deltaSeconds);
            RunFrame(deltaSeconds);
        }
    }

    /// <summary>
    /// One frame: scene loads, input, fixed steps, update, routines, late update, particles, overlays, render, end-of-frame
    /// routines, destroys, present. The frame's delta is capped at maximumDeltaTime.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        ThrowIfNotMainThread();
        // The frame's run is current for it on this thread; what it starts (a task, an await) carries it on.
        var outerFrame = t_frame;
        var outerFlow = s_flow.Value;
        t_frame = this;
        s_flow.Value = _flowRun;
        try
        {
            RunFrameBody(realDeltaSeconds);
        }
        finally
        {
            t_frame = outerFrame;
            s_flow.Value = outerFlow;
        }
    }

    private void RunFrameBody(float realDeltaSeconds)
    {
        var t = Time;
        t.frameCount++;
        float unscaled = Math.Clamp(realDeltaSeconds, 0f, t.maximumDeltaTime);
        t.unscaledDeltaTime = unscaled;
        t.unscaledTime += unscaled;
        t.deltaTime = unscaled * t.timeScale;
        t.time += t.deltaTime;

        Log.DeliverPending();
        Scenes.ProcessPending();
        Backend.BeginFrame(this);
        RunFixedSteps(t);

        t.deltaTime = unscaled * t.timeScale;
        Behaviours.RunUpdate();
        Routines.StepFrame();
        // By index: a hook may add another, which then runs from this frame on.
        for (int i = 0; i < _updateHooks.Count; i++)
        {
            Guard(_updateHooks[i]);
        }
        RunDelayedDestroys(t.time);
        Behaviours.RunLateUpdate();
        RefreshFrameServices();
        _particles?.Step(t.deltaTime);
        _overlays?.Build();
        Backend.Render(this);
        Routines.StepEndOfFrame();
        // Hooks are only ever added: the ones there when the step began run, one added meanwhile waits
        // for the next frame, without a copy of the list each frame.
        int hooks = _endOfFrameHooks.Count;
        for (int i = 0; i < hooks; i++)
        {
            Guard(_endOfFrameHooks[i]);
        }
        DestroyQueued();
        Behaviours.Sweep();
        Backend.Present(this);
    }

    // PERF: the two services the frame steps are looked up again only after the bag changed, not by type
    // in the dictionary every frame.
    private void RefreshFrameServices()
    {
        if (_servicesSeen == Services.Version)
        {
            return;
        }
        _particles = Services.Find<ParticleSimulation>();
        _overlays = Services.Find<ScreenOverlays>();
        _servicesSeen = Services.Version;
    }

    private void RunFixedSteps(TimeState t)
    {
        // Fixed steps follow scaled time: at time scale 0 none run. The frame delta is already capped,
        // so at most maximumDeltaTime / fixedDeltaTime steps run to catch up.
        t.FixedAccumulator += t.deltaTime;
        float step = t.fixedDeltaTime;
        float frameDelta = t.deltaTime;
        while (t.FixedAccumulator >= step)
        {
            t.FixedAccumulator -= step;
            t.fixedTime += step;
            t.fixedUnscaledTime += t.timeScale > 0 ? step / t.timeScale : 0f;
            t.inFixedTimeStep = true;
            t.deltaTime = step;
            Behaviours.RunFixedUpdate();
            t.inFixedTimeStep = false;
            Routines.StepAfterFixedUpdate();
        }
        t.deltaTime = frameDelta;
    }

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.time + delay));
        }
        else
        {
            _destroyAtEndOfFrame.Add(target);
        }
    }

    private void RunDelayedDestroys(float now)
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At <= now)
            {
                _destroyAtEndOfFrame.Add(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }
    }

    private void DestroyQueued()
    {
        // A destroy step may destroy more; those go in this frame too.
        for (int i = 0; i < _destroyAtEndOfFrame.Count; i++)
        {
            var target = _destroyAtEndOfFrame[i];
            if (EngineObject.IsAlive(target))
            {
                try
                {
                    target.DestroyNow();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        _destroyAtEndOfFrame.Clear();
    }

    /// <summary>Tells listening behaviours the application paused or resumed.</summary>
    public void SetPaused(bool paused) => Behaviours.Broadcast(StepMask.ApplicationPause, paused);

    public void SetFocus(bool focused) => Behaviours.Broadcast(StepMask.ApplicationFocus, focused);

    /// <summary>Runs the quit step of listening behaviours once.</summary>
    public void Quit()
    {
        if (_quitting)
        {
            return;
        }
        _quitting = true;
        Behaviours.Broadcast(StepMask.ApplicationQuit, true);
    }

    public void ThrowIfNotMainThread()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("engine objects may only be used on the main thread");
        }
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void Dispose()
    {
        if (Disposed)
        {
            return;
        }
        Quit();
        // Everything the run made dies with it, so that a reference kept past the run (a static
        // singleton, a cache) compares equal to null instead of answering for the next run.
        foreach (var root in Scenes.AllRoots().ToArray())
        {
            if (EngineObject.IsAlive(root))
            {
                try
                {
                    root.DestroyNow();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        Disposed = true;
        Backend.Dispose();
        Services.Dispose();
        RunLocals.Close();
        if (ReferenceEquals(s_flow.Value?.Run, this))
        {
            s_flow.Value = FlowRun.None;
        }
        Interlocked.CompareExchange(ref s_lastCreated, null, this);
    }
}
