namespace Engine;

/// <summary>
/// Plays the animations of a skeleton on its object: by name, once or looping, with a completion
/// event at the end of every pass and a time scale. The pose is drawn as one mesh of a quad per slot
/// through the object's <see cref="MeshFilter"/> and <see cref="MeshRenderer"/> (added when missing);
/// a renderer given no material draws with the skeleton's fill material, whose "_FillPhase" and
/// "_FillColor" a property block on the renderer can set for a flash or a tint.
/// </summary>
public sealed class SkeletalAnimation : MonoBehaviour
{
    public SkeletonData? skeleton;
    public float timeScale = 1f;

    // A copy of the object starts idle, with its own pose and mesh and no listeners.
    [NonSerialized]
    private SkeletonData? _builtFor;
    [NonSerialized]
    private SkeletonPose? _pose;
    [NonSerialized]
    private Mesh? _mesh;
    [NonSerialized]
    private SkeletalClip? _current;
    [NonSerialized]
    private float _time;
    [NonSerialized]
    private int _passes;
    [NonSerialized]
    private int _plays;
    [NonSerialized]
    private bool _playing;

    /// <summary>Raised with the animation's name each time a pass of it ends (every loop of a looping one).</summary>
    [field: NonSerialized]
    public event Action<string>? Complete;

    public string? AnimationName => _current?.name;

    public bool Loop { get; private set; }

    public bool IsPlaying
    {
        get => _playing;
        private set => _playing = value;
    }

    /// <summary>The current pose; null while the object has no skeleton.</summary>
    public SkeletonPose? Pose
    {
        get
        {
            Build();
            return _pose;
        }
    }

    /// <summary>The mesh this object draws; null while it has no skeleton.</summary>
    public Mesh? Mesh
    {
        get
        {
            Build();
            return _mesh;
        }
    }

    protected override void Awake() => Build();

    /// <summary>Starts the named animation from its beginning; false, with a warning and the current one kept, when there is none.</summary>
    public bool PlayAnimation(string animationName, bool loop)
    {
        Build();
        var clip = skeleton?.FindClip(animationName);
        if (clip is null)
        {
            Debug.LogWarning(skeleton is null
                ? $"skeletal animation on {name}: no skeleton to play \"{animationName}\" with"
                : $"skeletal animation on {name}: skeleton \"{skeleton.name}\" has no animation \"{animationName}\"");
            return false;
        }
        _current = clip;
        _plays++;
        Loop = loop;
        _time = 0f;
        _passes = 0;
        IsPlaying = true;
        Show();
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected override void Update() => Advance(Time.deltaTime);

    protected override void OnDestroy()
    {
        if (_mesh is not null && _mesh)
        {
            Destroy(_mesh);
        }
    }

    /// <summary>Moves the animation on by <paramref name="seconds"/> (before the time scale).</summary>
    public void Advance(float seconds)
    {
        Build();
        var clip = _current;
        if (!IsPlaying || clip is null || !(seconds * timeScale > 0f))
        {
            return;
        }
        _time += seconds * timeScale;
        float duration = clip.Duration;
        // A pass ends on the frame it is due, whatever rounding the sum of frame times took.
        int passes = (int)MathF.Floor(_time / duration + 1e-4f);
        if (!Loop && passes >= 1)
        {
            _time = duration;
            IsPlaying = false;
        }
        Show();
        int plays = _plays;
        for (; _passes < passes && (Loop || _passes < 1); _passes++)
        {
            Complete?.Invoke(clip.name);
            // A listener that started an animation (this one again included) ends this step's passes.
            if (plays != _plays)
            {
                return;
            }
        }
    }

    /// <summary>Makes the pose and the mesh for the skeleton, once per skeleton given.</summary>
    private void Build()
    {
        if (ReferenceEquals(skeleton, _builtFor) && (skeleton is null || _mesh))
        {
            return;
        }
        _builtFor = skeleton;
        _current = null;
        IsPlaying = false;
        if (skeleton is null || !skeleton)
        {
            // A skeleton taken away leaves nothing drawn.
            _pose = null;
            _mesh?.Clear();
            return;
        }
        _pose = new SkeletonPose(skeleton);
        int corners = _pose.VertexCount;
        if (_mesh is null || !_mesh)
        {
            _mesh = new Mesh { name = skeleton.name };
        }
        _mesh.vertices = new System.Numerics.Vector3[corners];
        _mesh.uv = new System.Numerics.Vector2[corners];
        _mesh.colors = new Color[corners];
        _mesh.SetIndices([.. Enumerable.Range(0, corners)], MeshTopology.Quads, 0);
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = _mesh;
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        if (renderer.sharedMaterial is null || !renderer.sharedMaterial)
        {
            renderer.sharedMaterial = skeleton.SharedMaterial(gameObject.Runtime);
        }
        Show();
    }

    /// <summary>Poses the skeleton at the animation's time and rewrites the mesh's corners in place.</summary>
    private void Show()
    {
        if (_pose is null || _mesh is null)
        {
            return;
        }
        float t = 0f;
        if (_current is { } clip)
        {
            t = Loop ? _time - MathF.Floor(_time / clip.Duration + 1e-4f) * clip.Duration : Math.Min(_time, clip.Duration);
        }
        _pose.Apply(_current, Math.Max(t, 0f));
        _pose.WriteMesh(_mesh.vertices, _mesh.uv, _mesh.colors);
    }
}
