namespace Engine;

/// <summary>
/// What is drawn over the scene: each frame, after late update and before rendering, the builders
/// fill one <see cref="OverlayList"/> in rising order; the backend draws it over every camera.
/// A builder that throws is logged and the others still run.
/// </summary>
public sealed class ScreenOverlays
{
    private readonly List<(int Order, int Sequence, Action<OverlayList> Build)> _builders = [];
    private int _nextSequence;

    public static ScreenOverlays Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static _ => new ScreenOverlays());

    public OverlayList List { get; } = new();

    public void Add(int order, Action<OverlayList> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders.Add((order, _nextSequence++, build));
        _builders.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
    }

    public void Remove(Action<OverlayList> build) => _builders.RemoveAll(b => b.Build == build);

    internal void Build()
    {
        List.Clear();
        foreach (var (_, _, build) in _builders)
        {
            try
            {
                build(List);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
