namespace Engine;

/// <summary>
/// A state graph for animators, read from a bundle: parameters, and layers of states with their clips,
/// per-state behaviours and transitions. Shared by every animator that plays it; each animator keeps
/// its own parameter values, current states and behaviour instances.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    internal AnimatorController(string name, AnimatorParameterDef[] parameters, AnimatorLayerDef[] layers)
    {
        this.name = name;
        Parameters = parameters;
        Layers = layers;
        _hashes = [.. parameters.Select(p => p.Hash)];
        _types = [.. parameters.Select(p => p.Type)];
    }

    // PERF: the ids and types side by side, for the parameter sets every walking actor makes every frame.
    private readonly int[] _hashes;
    private readonly AnimatorControllerParameterType[] _types;

    internal AnimatorParameterDef[] Parameters { get; }

    internal AnimatorLayerDef[] Layers { get; }

    public int layerCount => Layers.Length;

    public IEnumerable<AnimationClip> animationClips => Layers.SelectMany(l => l.States).Select(s => s.Clip);

    internal int ParameterIndex(int hash)
    {
        var hashes = _hashes;
        for (int i = 0; i < hashes.Length; i++)
        {
            if (hashes[i] == hash)
            {
                return i;
            }
        }
        return -1;
    }

    internal AnimatorControllerParameterType ParameterType(int index) => _types[index];

    /// <summary>Fills the clips' frames from the sprites of its bundle by name.</summary>
    internal void BindSprites(Func<string, Sprite?> sprite)
    {
        foreach (var state in Layers.SelectMany(l => l.States))
        {
            var clip = state.Clip;
            for (int i = 0; i < clip.FrameNames.Length; i++)
            {
                clip.frames[i] = sprite(clip.FrameNames[i]);
            }
        }
    }
}
