using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: per layer one current state, whose clip sets
/// the sprite of the object's sprite renderer frame by frame and drives property curves, whose events
/// call methods on the object's components, and whose transitions follow the parameters. Updated every
/// frame on scaled time (after the update step, before late update) and by <see cref="Update"/>.
/// <para>One update of a layer, in order: a state asked for by <see cref="Play(string, int, float)"/> (or
/// the default state, first time) is entered; time advances by delta × <see cref="speed"/> × the state's
/// speed and the clip events passed are called; the first transition whose conditions hold moves to its
/// state (its triggers are used up); the pose of the current time is shown. Changing state reports the
/// old state's exit before the new state's enter.</para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;

    // A copy of the object plays the same controller from its start: the running state is not copied.
    [NonSerialized]
    private LayerRun[] _layers = [];
    [NonSerialized]
    private LayerRun? _single;
    [NonSerialized]
    private float[] _values = [];
    [NonSerialized]
    private SpriteRenderer? _renderer;
    // The controller the running state was made for; none in a copy, which makes its own.
    [NonSerialized]
    private AnimatorController? _stateOf;
    [NonSerialized]
    private HashSet<int>? _warned;
    [NonSerialized]
    internal bool Listed;

    // Counts parameter changes: a state whose transitions test only parameters need not test them
    // again until one changes.
    [NonSerialized]
    private int _version;

    /// <summary>Multiplies every layer's time; 0 holds the pose while parameters and transitions still work.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Reset();
        }
    }

    public int layerCount => _layers.Length;

    /// <summary>The id of a state or parameter name; the same text always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Span<byte> buffer = name.Length <= 128 ? stackalloc byte[Encoding.UTF8.GetMaxByteCount(name.Length)] : new byte[Encoding.UTF8.GetByteCount(name)];
        int n = Encoding.UTF8.GetBytes(name, buffer);
        return unchecked((int)Crc32.Compute(buffer[..n]));
    }

    private protected override void RunEnable() => AnimatorSystem.Of(gameObject.Runtime).Add(this);

    /// <summary>The running state fits the controller: a copied animator has the controller but not yet the state.</summary>
    private void EnsureState(AnimatorController c)
    {
        // PERF: one comparison for every parameter set: the state was built for this very controller.
        if (!ReferenceEquals(_stateOf, c))
        {
            Reset();
        }
    }

    private void Reset()
    {
        var c = _controller;
        _stateOf = c;
        _single = null;
        if (c is null || !EngineObject.IsAlive(c))
        {
            _layers = [];
            _values = [];
            return;
        }
        _layers = new LayerRun[c.Layers.Length];
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerRun(c.Layers[i].States.Length);
        }
        _single = _layers.Length == 1 ? _layers[0] : null;
        _values = new float[c.Parameters.Length];
        for (int i = 0; i < _values.Length; i++)
        {
            _values[i] = c.Parameters[i].Type == AnimatorControllerParameterType.Trigger ? 0f : c.Parameters[i].DefaultValue;
        }
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (before speeds); 0 shows the current pose at once.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Update(float deltaTime)
    {
        if (_single is { } single && single.Settled(_version) && _controller is { m_Destroyed: false } && !m_Destroyed)
        {
            // PERF: the common frame of a one-layer sprite animator: no state change can be due, so
            // only the clock and the frame move. Holds while transitions test parameters alone.
            StepSettled(single, deltaTime);
            return;
        }
        UpdateLayers(deltaTime);
    }

    private void UpdateLayers(float deltaTime)
    {
        var c = _controller;
        if (c is null || c.m_Destroyed || m_Destroyed)
        {
            return;
        }
        EnsureState(c);
        for (int i = 0; i < _layers.Length; i++)
        {
            StepLayer(c, i, deltaTime);
            if (!ReferenceEquals(c, _controller) || m_Destroyed)
            {
                // A callback changed the controller or destroyed the animator: the rest is stale.
                return;
            }
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (_controller is not { } c || (uint)layerIndex >= (uint)_layers.Length || _layers[layerIndex].State < 0)
        {
            return default;
        }
        return Info(c.Layers[layerIndex], _layers[layerIndex], _layers[layerIndex].State);
    }

    public bool HasState(int layerIndex, int stateHash) =>
        _controller is { } c && (uint)layerIndex < (uint)c.Layers.Length && c.Layers[layerIndex].IndexOf(stateHash) >= 0;

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>
    /// Asks for a state on <paramref name="layer"/> (-1: the first layer that has it) from
    /// <paramref name="normalizedTime"/> of its length; negative infinity keeps a state already playing
    /// where it is and starts another from its beginning. It is entered at the next update.
    /// </summary>
    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (_controller is not { } c)
        {
            Warn(hash, $"Animator on {this.name}: no controller to play \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
            return;
        }
        int state = -1;
        if (layer < 0)
        {
            for (layer = 0; layer < c.Layers.Length && (state = c.Layers[layer].IndexOf(hash)) < 0; layer++)
            {
            }
        }
        else if (layer < c.Layers.Length)
        {
            state = c.Layers[layer].IndexOf(hash);
        }
        if (state < 0)
        {
            Warn(hash, $"Animator on {this.name}: controller \"{c.name}\" has no state \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
            return;
        }
        EnsureState(c);
        var run = _layers[layer];
        run.PendingState = state;
        run.PendingNormalized = normalizedTime;
        run.CheckedVersion = -1;
    }

    private void StepLayer(AnimatorController c, int index, float delta)
    {
        var def = c.Layers[index];
        var run = _layers[index];
        if (run.PendingState >= 0)
        {
            int target = run.PendingState;
            float normalized = run.PendingNormalized;
            run.PendingState = -1;
            if (float.IsNegativeInfinity(normalized))
            {
                if (target != run.State)
                {
                    Switch(c, index, target, 0f);
                }
            }
            else
            {
                Switch(c, index, target, (float.IsNaN(normalized) ? 0f : normalized) * def.States[target].Clip.length);
            }
        }
        else if (run.State < 0)
        {
            Switch(c, index, def.DefaultState, 0f);
        }
        if (run.State < 0 || !ReferenceEquals(c, _controller))
        {
            return;
        }
        var state = def.States[run.State];
        float advance = delta * speed * state.Speed;
        if (advance > 0f && float.IsFinite(advance))
        {
            float from = run.Time;
            run.Time += advance;
            FireEvents(state.Clip, from, run.Time, inclusive: false);
            if (!ReferenceEquals(c, _controller) || m_Destroyed)
            {
                return;
            }
        }
        int version = _version;
        if (!TryTransition(c, index))
        {
            run.CheckedVersion = run.Simple ? version : -1;
        }
        if (ReferenceEquals(c, _controller) && !m_Destroyed)
        {
            ShowPose(c, index);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void StepSettled(LayerRun run, float delta)
    {
        float advance = delta * speed * run.StateSpeed;
        if (advance > 0f && float.IsFinite(advance))
        {
            run.Time += advance;
        }
        var clip = run.Clip!;
        int frame = clip.FrameAt(run.Time);
        if (frame != run.ShownFrame)
        {
            run.ShownFrame = frame;
            if (clip.frames[frame] is { } sprite && Renderer() is { } r)
            {
                r.sprite = sprite;
            }
        }
    }

    private bool TryTransition(AnimatorController c, int index)
    {
        var def = c.Layers[index];
        var run = _layers[index];
        var any = def.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            if (Holds(any[i], def, run))
            {
                Take(any[i], c, index);
                return true;
            }
        }
        var own = def.States[run.State].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], def, run))
            {
                Take(own[i], c, index);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransitionDef t, AnimatorLayerDef def, LayerRun run)
    {
        if (t.ExitTime is float exit && run.Time / def.States[run.State].Clip.length < exit - 1e-5f)
        {
            return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            var k = conditions[i];
            float v = _values[k.Parameter];
            bool ok = k.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > k.Threshold,
                ConditionMode.Less => v < k.Threshold,
                ConditionMode.Equals => v == k.Threshold,
                _ => v != k.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransitionDef t, AnimatorController c, int index)
    {
        foreach (var k in t.Conditions)
        {
            if (c.Parameters[k.Parameter].Type == AnimatorControllerParameterType.Trigger)
            {
                _values[k.Parameter] = 0f;
            }
        }
        Switch(c, index, t.Target, t.Offset * c.Layers[index].States[t.Target].Clip.length);
    }

    private void Switch(AnimatorController c, int index, int target, float startTime)
    {
        var def = c.Layers[index];
        var run = _layers[index];
        int old = run.State;
        if (old >= 0 && run.Behaviours[old] is { } leaving)
        {
            var info = Info(def, run, old);
            foreach (var b in leaving)
            {
                Guarded(b, info, index, enter: false);
            }
            if (!ReferenceEquals(c, _controller) || m_Destroyed)
            {
                return;
            }
        }
        run.State = target;
        run.Time = Math.Max(0f, startTime);
        run.ShownFrame = -1;
        var state = def.States[target];
        run.Enter(state, def);
        if (state.Behaviours.Length > 0)
        {
            var entering = run.Behaviours[target] ??= CreateBehaviours(state);
            var info = Info(def, run, target);
            foreach (var b in entering)
            {
                Guarded(b, info, index, enter: true);
                if (!ReferenceEquals(c, _controller) || m_Destroyed)
                {
                    return;
                }
            }
        }
        FireEvents(state.Clip, run.Time, run.Time, inclusive: true);
    }

    private static StateBehaviour[] CreateBehaviours(AnimatorStateDef state)
    {
        var made = new StateBehaviour[state.Behaviours.Length];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = state.Behaviours[i].Create();
        }
        return made;
    }

    private void Guarded(StateBehaviour b, AnimatorStateInfo info, int layer, bool enter)
    {
        try
        {
            if (enter)
            {
                b.OnStateEnter(this, info, layer);
            }
            else
            {
                b.OnStateExit(this, info, layer);
            }
        }
        catch (Exception e)
        {
            Debug.Hub.Write(LogLevel.Exception, $"{e.GetType().Name} in {b.GetType().Name}.{(enter ? "OnStateEnter" : "OnStateExit")} on {name}: {e.Message}", e);
        }
    }

    private static AnimatorStateInfo Info(AnimatorLayerDef def, LayerRun run, int state)
    {
        var s = def.States[state];
        float time = state == run.State ? run.Time : 0f;
        return new AnimatorStateInfo(s.Hash, s.FullPathHash, time / s.Clip.length, s.Clip.length, s.Speed, s.Clip.isLooping);
    }

    private void ShowPose(AnimatorController c, int index)
    {
        var run = _layers[index];
        var state = c.Layers[index].States[run.State];
        var clip = state.Clip;
        if (clip.frames.Length > 0)
        {
            int frame = clip.FrameAt(run.Time);
            if (frame != run.ShownFrame)
            {
                run.ShownFrame = frame;
                if (clip.frames[frame] is { } sprite && Renderer() is { } r)
                {
                    r.sprite = sprite;
                }
            }
        }
        var curves = clip.curves;
        if (curves.Length == 0)
        {
            return;
        }
        var targets = run.CurveTargets[run.State] ??= new Transform?[curves.Length];
        float local = clip.isLooping ? run.Time % clip.length : Math.Min(run.Time, clip.length);
        for (int i = 0; i < curves.Length; i++)
        {
            var target = targets[i];
            if (!EngineObject.IsAlive(target))
            {
                target = targets[i] = curves[i].path.Length == 0 ? transform : transform.Find(curves[i].path);
                if (target is null)
                {
                    continue;
                }
            }
            Apply(target!, curves[i].property, curves[i].curve.Evaluate(local));
        }
    }

    private static void Apply(Transform t, CurveProperty property, float v)
    {
        switch (property)
        {
            case CurveProperty.LocalPositionX:
            case CurveProperty.LocalPositionY:
            case CurveProperty.LocalPositionZ:
                t.localPosition = With(t.localPosition, property - CurveProperty.LocalPositionX, v);
                break;
            case CurveProperty.LocalScaleX:
            case CurveProperty.LocalScaleY:
            case CurveProperty.LocalScaleZ:
                t.localScale = With(t.localScale, property - CurveProperty.LocalScaleX, v);
                break;
            case CurveProperty.LocalEulerZ:
                var e = t.localEulerAngles;
                t.localEulerAngles = new Vector3(e.X, e.Y, v);
                break;
            default:
                if (t.GetComponent<SpriteRenderer>() is { } r)
                {
                    var c = r.color;
                    r.color = property switch
                    {
                        CurveProperty.ColorR => new Color(v, c.g, c.b, c.a),
                        CurveProperty.ColorG => new Color(c.r, v, c.b, c.a),
                        CurveProperty.ColorB => new Color(c.r, c.g, v, c.a),
                        _ => new Color(c.r, c.g, c.b, v),
                    };
                }
                break;
        }
    }

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };

    private SpriteRenderer? Renderer()
    {
        if (!EngineObject.IsAlive(_renderer))
        {
            _renderer = GetComponent<SpriteRenderer>();
        }
        return _renderer;
    }

    private void Warn(int key, string text)
    {
        if ((_warned ??= []).Add(key))
        {
            Debug.LogWarning(text);
        }
    }

    /// <summary>The running state of one layer of this animator.</summary>
    private sealed class LayerRun(int states)
    {
        public int State = -1;

        /// <summary>Seconds into the current state, speeds applied.</summary>
        public float Time;

        public int ShownFrame = -1;
        public int PendingState = -1;
        public float PendingNormalized;

        // Of the current state, for the settled step.
        public AnimationClip? Clip;
        public float StateSpeed;
        public bool Simple;
        /// <summary>The parameter version at which a simple state last found no transition due; -1 when stale.</summary>
        public int CheckedVersion = -1;

        public void Enter(AnimatorStateDef state, AnimatorLayerDef layer)
        {
            Clip = state.Clip;
            StateSpeed = state.Speed;
            CheckedVersion = -1;
            Simple = state.Clip.events.Length == 0 && state.Clip.curves.Length == 0 && state.Clip.frames.Length > 0 &&
                OnlyParameters(state.Transitions) && OnlyParameters(layer.AnyStateTransitions);
        }

        /// <summary>A state that changes only by a parameter change, and shows only sprite frames.</summary>
        public bool Settled(int version) => CheckedVersion == version;

        private static bool OnlyParameters(AnimatorTransitionDef[] transitions)
        {
            foreach (var t in transitions)
            {
                if (t.ExitTime is not null)
                {
                    return false;
                }
            }
            return true;
        }
        public readonly StateBehaviour[]?[] Behaviours = new StateBehaviour[]?[states];
        public readonly Transform?[]?[] CurveTargets = new Transform?[]?[states];
    }
}
