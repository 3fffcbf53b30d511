using System.Numerics;

namespace Engine;

/// <summary>
/// Emits particles from its object's position along its up axis (within <see cref="shapeAngle"/>)
/// and moves them in its local space, so they follow the object. It plays for <see cref="duration"/>
/// seconds after <see cref="startDelay"/>, again and again while <see cref="loop"/> is set; stopped,
/// it emits no more and its particles live out their lifetime. Advanced once per frame on the scaled
/// frame time, after late update; drawn by the <see cref="ParticleSystemRenderer"/> on its object.
/// Its random numbers come from <see cref="randomSeed"/> (or, with <see cref="useAutoRandomSeed"/>,
/// a seed the run hands out in turn), so the same settings and frame times give the same particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [NonSerialized]
    private Particle[] _particles = [];
    [NonSerialized]
    private int _count;
    [NonSerialized]
    private bool _playing;
    [NonSerialized]
    private bool _paused;
    [NonSerialized]
    private bool _emitting;
    [NonSerialized]
    private float _delayLeft;
    [NonSerialized]
    private float _cycleTime;
    [NonSerialized]
    private float _emitCarry;
    [NonSerialized]
    private uint _random = 1;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    public bool loop { get; set; } = true;

    /// <summary>Seconds between Play and the first particle.</summary>
    public float startDelay { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime { get; set; } = 5f;

    /// <summary>World units per second, in the emitter's local space.</summary>
    public float startSpeed { get; set; } = 5f;

    /// <summary>Side of a particle's square in the emitter's local units.</summary>
    public float startSize { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Extra particles all at once, each at a time into the cycle.</summary>
    public ParticleBurst[] bursts { get; set; } = [];

    public int maxParticles { get; set; } = 1000;

    /// <summary>Degrees either side of the up axis that particles leave in.</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Starts playing whenever it is enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    public bool useAutoRandomSeed { get; set; } = true;

    public uint randomSeed { get; set; }

    /// <summary>Playing, not paused; stays true after emitting ends until the last particle dies.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    public bool isStopped => !_playing && !_paused;

    public bool isEmitting => _playing && _emitting;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle (0 during the start delay).</summary>
    public float time => _cycleTime;

    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.PlayOne());

    /// <summary>Emits no more; what is alive lives on.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static p => p.StopOne());

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p._count = 0);

    public void Pause(bool withChildren = true) => ForEach(withChildren, static p => p._paused = p._playing || p._count > 0 || p._paused);

    /// <summary>Alive while it plays or has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        bool alive = false;
        ForEach(withChildren, p => alive |= p._playing || p._count > 0);
        return alive;
    }

    /// <summary>
    /// Advances by <paramref name="t"/> seconds now, from the start when <paramref name="restart"/>,
    /// in steps of the fixed time step when <paramref name="fixedTimeStep"/>; the system is then
    /// paused where it got to, until Play.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true, bool fixedTimeStep = true)
    {
        float step = fixedTimeStep ? gameObject.Runtime.Time.fixedDeltaTime : 0f;
        ForEach(withChildren, p => p.SimulateOne(t, restart, step));
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        foreach (var p in gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            act(p);
        }
    }

    private void PlayOne()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _delayLeft = Math.Max(0f, startDelay);
        _cycleTime = 0f;
        _emitCarry = 0f;
        uint seed = useAutoRandomSeed ? ParticleSimulation.Of(gameObject.Runtime).NextSeed() : randomSeed;
        // xorshift has no zero state.
        _random = seed == 0 ? 0x9E3779B9u : seed;
    }

    private void StopOne()
    {
        _emitting = false;
        _paused = false;
        _playing = _count > 0;
    }

    private void SimulateOne(float t, bool restart, float step)
    {
        if (restart)
        {
            _playing = false;
            _paused = false;
            _count = 0;
            PlayOne();
        }
        else if (!_playing && _count == 0)
        {
            PlayOne();
        }
        _paused = false;
        if (step > 0f)
        {
            float left = t;
            while (left > step)
            {
                Advance(step);
                left -= step;
            }
            Advance(left);
        }
        else
        {
            Advance(t);
        }
        _paused = _playing || _count > 0;
    }

    /// <summary>The frame step, from the run's simulation.</summary>
    internal void FrameStep(float dt)
    {
        if (!_paused && (_playing || _count > 0))
        {
            Advance(dt);
        }
    }

    private void Advance(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            return;
        }
        // Existing particles age and move first; what is emitted in this step starts fresh.
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count]; // order does not matter: all share one texture and tint
                continue;
            }
            p.Position += p.Velocity * dt;
            i++;
        }
        if (_playing && _emitting)
        {
            Emit(dt);
        }
        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Emit(float dt)
    {
        if (_delayLeft > 0f)
        {
            if (dt < _delayLeft)
            {
                _delayLeft -= dt;
                return;
            }
            dt -= _delayLeft;
            _delayLeft = 0f;
        }
        float cycle = Math.Max(duration, 1e-4f);
        float from = _cycleTime, to = from + dt;
        EmitSpan(from, Math.Min(to, cycle));
        while (to >= cycle)
        {
            if (!loop)
            {
                _cycleTime = cycle;
                _emitting = false;
                return;
            }
            to -= cycle;
            EmitSpan(0f, Math.Min(to, cycle));
        }
        _cycleTime = to;
    }

    /// <summary>Emits what falls in the cycle's span [from, to): the rate's share and the bursts due.</summary>
    private void EmitSpan(float from, float to)
    {
        _emitCarry += Math.Max(0f, emissionRate) * (to - from);
        int n = (int)_emitCarry;
        _emitCarry -= n;
        foreach (var b in bursts)
        {
            if (b.time >= from && b.time < to)
            {
                n += Math.Max(0, b.count);
            }
        }
        for (int i = 0; i < n && _count < maxParticles; i++)
        {
            Spawn();
        }
    }

    private void Spawn()
    {
        if (_particles.Length <= _count)
        {
            Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(1, maxParticles)));
        }
        float angle = (Next01() * 2f - 1f) * shapeAngle * (MathF.PI / 180f);
        var dir = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        float radius = shapeRadius * MathF.Sqrt(Next01());
        float around = Next01() * 2f * MathF.PI;
        _particles[_count++] = new Particle
        {
            Position = new Vector2(MathF.Cos(around), MathF.Sin(around)) * radius,
            Velocity = dir * startSpeed,
            Lifetime = Math.Max(startLifetime, 1e-4f),
            Size = startSize,
        };
    }

    /// <summary>A number in [0, 1) from this system's own sequence.</summary>
    private float Next01()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    /// <summary>Local position of each live particle, for tests and the renderer.</summary>
    internal Vector2 ParticlePosition(int index) => _particles[index].Position;

    internal void BuildQuads(QuadBuffer buffer, Color tint)
    {
        var toWorld = transform.localToWorldMatrix;
        var c = (Color32)(startColor * tint);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var half = new Vector2(p.Size / 2f);
            buffer.AddRect(toWorld, p.Position - half, p.Position + half, Vector2.Zero, Vector2.One, c);
        }
    }

    private protected override void RunAwake()
    {
        ParticleSimulation.Of(gameObject.Runtime).Add(this);
        gameObject.GetOrAddComponent<ParticleSystemRenderer>();
    }

    private protected override void RunEnable()
    {
        if (playOnAwake)
        {
            Play(withChildren: false);
        }
    }

    private protected override void RunDisable()
    {
        // A pooled effect comes back clean and starts again when it is shown.
        _playing = false;
        _paused = false;
        _emitting = false;
        _count = 0;
    }

    private protected override void RunDestroy() => ParticleSimulation.Of(gameObject.Runtime).Remove(this);
}
