namespace Engine;

/// <summary>
/// The per-step lists of live behaviours. Behaviours that wake during a step are queued and join at
/// the start of the next step (after their start step runs); destroyed ones are skipped and swept
/// out after the step. Order within a list is the order of waking.
/// </summary>
internal sealed class BehaviourSteps
{
    private readonly List<MonoBehaviour> _update = [];
    private readonly List<MonoBehaviour> _lateUpdate = [];
    private readonly List<MonoBehaviour> _fixedUpdate = [];
    private readonly List<MonoBehaviour> _application = [];
    private readonly List<MonoBehaviour> _joining = [];
    private readonly List<Behaviour> _starting = [];
    private int _destroyedSinceSweep;

    public int UpdateCount => _update.Count;

    public void Register(Behaviour behaviour)
    {
        if (behaviour is MonoBehaviour mono && StepMasks.Of(mono.GetType()) != StepMask.None)
        {
            _joining.Add(mono);
        }
    }

    public void QueueStart(Behaviour behaviour) => _starting.Add(behaviour);

    public void NoteDestroyed() => _destroyedSinceSweep++;

    /// <summary>Runs pending start steps, then lets queued behaviours join their lists.</summary>
    public void BeginStep()
    {
        // A start step may wake or start others: loop until nothing new is queued.
        while (_starting.Count > 0)
        {
            var batch = _starting.ToArray();
            _starting.Clear();
            foreach (var b in batch)
            {
                if (!b.m_Destroyed && b.m_Running && b.m_State == BehaviourState.Awake)
                {
                    b.Started();
                }
            }
        }
        if (_joining.Count == 0)
        {
            return;
        }
        foreach (var mono in _joining)
        {
            var mask = StepMasks.Of(mono.GetType());
            if ((mask & StepMask.Update) != 0) _update.Add(mono);
            if ((mask & StepMask.LateUpdate) != 0) _lateUpdate.Add(mono);
            if ((mask & StepMask.FixedUpdate) != 0) _fixedUpdate.Add(mono);
            if ((mask & (StepMask.ApplicationPause | StepMask.ApplicationFocus | StepMask.ApplicationQuit)) != 0) _application.Add(mono);
        }
        _joining.Clear();
    }

    public void RunUpdate()
    {
        BeginStep();
        Run<UpdateStep>(_update, "Update");
    }

    public void RunLateUpdate()
    {
        BeginStep();
        Run<LateUpdateStep>(_lateUpdate, "LateUpdate");
    }

    public void RunFixedUpdate()
    {
        BeginStep();
        Run<FixedUpdateStep>(_fixedUpdate, "FixedUpdate");
    }

    /// <summary>
    /// Calls one step on every ticking behaviour of the list. The list may be walked as a span:
    /// nothing is added to it or removed from it during a step (joins and sweeps happen between
    /// steps). After a throw the loop resumes with the next behaviour.
    /// </summary>
    private static void Run<TStep>(List<MonoBehaviour> list, string name) where TStep : struct, IStep
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int i = 0;
        while (i < items.Length)
        {
            try
            {
                Tick<TStep>(items, ref i);
            }
            catch (Exception e)
            {
                LogStep(items[i], name, e);
                i++;
            }
        }
    }

    // PERF: the loop lives outside the try, where the compiler keeps its index and span in
    // registers; it stores the index once per behaviour so that the caller knows which one threw.
    private static void Tick<TStep>(Span<MonoBehaviour> items, ref int at) where TStep : struct, IStep
    {
        for (int i = at; i < items.Length; i++)
        {
            var b = items[i];
            if (b.m_Ticking)
            {
                at = i;
                TStep.Invoke(b);
            }
        }
        at = items.Length;
    }

    /// <summary>Pause, focus and quit reach every awake behaviour of a type that listens, active or not.</summary>
    public void Broadcast(StepMask step, bool flag)
    {
        BeginStep();
        foreach (var b in _application.ToArray())
        {
            if (b.m_Destroyed || (StepMasks.Of(b.GetType()) & step) == 0)
            {
                continue;
            }
            try
            {
                switch (step)
                {
                    case StepMask.ApplicationPause: b.InvokeApplicationPause(flag); break;
                    case StepMask.ApplicationFocus: b.InvokeApplicationFocus(flag); break;
                    case StepMask.ApplicationQuit: b.InvokeApplicationQuit(); break;
                }
            }
            catch (Exception e)
            {
                LogStep(b, step.ToString(), e);
            }
        }
    }

    /// <summary>Drops destroyed behaviours from the lists; cheap when nothing was destroyed.</summary>
    public void Sweep()
    {
        if (_destroyedSinceSweep == 0)
        {
            return;
        }
        _destroyedSinceSweep = 0;
        _update.RemoveAll(static b => b.m_Destroyed);
        _lateUpdate.RemoveAll(static b => b.m_Destroyed);
        _fixedUpdate.RemoveAll(static b => b.m_Destroyed);
        _application.RemoveAll(static b => b.m_Destroyed);
    }

    private static void LogStep(MonoBehaviour b, string step, Exception e) =>
        Debug.Hub.Write(LogLevel.Exception, $"{e.GetType().Name} in {b.GetType().Name}.{step} on {b.name}: {e.Message}", e);

    // Steps as struct type arguments: the JIT compiles one loop per step with the call inlined,
    // where a delegate would cost an indirect call per behaviour.
    private interface IStep
    {
        static abstract void Invoke(MonoBehaviour b);
    }

    private readonly struct UpdateStep : IStep
    {
        public static void Invoke(MonoBehaviour b) => b.InvokeUpdate();
    }

    private readonly struct LateUpdateStep : IStep
    {
        public static void Invoke(MonoBehaviour b) => b.InvokeLateUpdate();
    }

    private readonly struct FixedUpdateStep : IStep
    {
        public static void Invoke(MonoBehaviour b) => b.InvokeFixedUpdate();
    }
}
