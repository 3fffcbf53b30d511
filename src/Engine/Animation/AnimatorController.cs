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
    }

    internal AnimatorParameterDef[] Parameters { get; }

    internal AnimatorLayerDef[] Layers { get; }

    public int layerCount => Layers.Length;

    public IEnumerable<AnimationClip> animationClips => Layers.SelectMany(l => l.States).Select(s => s.Clip);

    internal int ParameterIndex(int hash)
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            if (Parameters[i].Hash == hash)
            {
                return i;
            }
        }
        return -1;
    }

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
