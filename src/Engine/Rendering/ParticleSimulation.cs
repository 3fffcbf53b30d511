namespace Engine;

/// <summary>
/// The particle systems of one run: advanced together once per frame, after late update and before
/// drawing, and the source of seeds for those that pick their own.
/// </summary>
internal sealed class ParticleSimulation
{
    private readonly List<ParticleSystem> _systems = [];
    private bool _removed;
    private uint _nextSeed = 1;

    public static ParticleSimulation Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new ParticleSimulation());

    public void Add(ParticleSystem system) => _systems.Add(system);

    public void Remove(ParticleSystem system)
    {
        // Dropped at the next step, so that destroying many stays linear.
        _removed = true;
        _ = system;
    }

    /// <summary>Seeds in a fixed sequence per run: the same scene replays the same particles.</summary>
    public uint NextSeed() => _nextSeed++ * 2654435761u;

    public void Step(float deltaTime)
    {
        if (_removed)
        {
            _systems.RemoveAll(s => !s);
            _removed = false;
        }
        // By index: a system's step adds nothing, but a destroyed one is skipped until the sweep.
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.isActiveAndEnabled)
            {
                s.FrameStep(deltaTime);
            }
        }
    }
}
