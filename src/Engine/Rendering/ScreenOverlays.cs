namespace Engine;

/// <summary>
/// What is drawn over the scene: each frame, after late update and before rendering, the builders
/// fill one <see cref="OverlayList"/> in rising order; the backend draws it over every camera.
/// A builder may fill a camera's own list instead, which the backend draws in that camera's turn,
/// over its renderers. A builder that throws is logged and the others still run.
/// </summary>
public sealed class ScreenOverlays
{
    private readonly List<(int Order, int Sequence, Action<OverlayList> Build)> _builders = [];
    private readonly List<(Camera Camera, OverlayList List)> _cameraLists = [];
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

    /// <summary>The list drawn after <paramref name="camera"/>'s renderers this frame, made on first use.</summary>
    public OverlayList ListFor(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (CameraList(camera) is { } list)
        {
            return list;
        }
        list = new OverlayList();
        _cameraLists.Add((camera, list));
        return list;
    }

    /// <summary>What was built for <paramref name="camera"/> this frame, or null.</summary>
    public OverlayList? CameraList(Camera camera)
    {
        foreach (var (c, list) in _cameraLists)
        {
            if (ReferenceEquals(c, camera))
            {
                return list;
            }
        }
        return null;
    }

    internal void Build()
    {
        List.Clear();
        // A destroyed camera's list goes; the others are reused.
        _cameraLists.RemoveAll(static e => !e.Camera);
        foreach (var (_, list) in _cameraLists)
        {
            list.Clear();
        }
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
