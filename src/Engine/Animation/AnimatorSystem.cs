using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The running animators of one runtime, updated once a frame on scaled time after the update step's
/// routines, before late update. Animators join when enabled and leave when disabled or destroyed.
/// </summary>
internal sealed class AnimatorSystem
{
    private readonly TimeState _time;
    private readonly List<Animator> _animators = [];

    private AnimatorSystem(EngineRuntime runtime)
    {
        _time = runtime.Time;
        runtime.AddUpdateHook(Step);
    }

    public static AnimatorSystem Of(EngineRuntime runtime) => runtime.Services.Get<AnimatorSystem>() ?? Create(runtime);

    private static AnimatorSystem Create(EngineRuntime runtime)
    {
        var created = new AnimatorSystem(runtime);
        runtime.Services.Set(created);
        return created;
    }

    public int Count => _animators.Count;

    public void Add(Animator animator)
    {
        if (!animator.Listed)
        {
            animator.Listed = true;
            _animators.Add(animator);
        }
    }

    internal void Step()
    {
        float delta = _time.deltaTime;
        // An animator enabled by another's callback joins at the end of the list and runs this frame;
        // one that was disabled is dropped after the walk.
        int count = _animators.Count;
        bool drop = false;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (!a.isActiveAndEnabled)
            {
                drop = true;
                continue;
            }
            try
            {
                a.Update(delta);
            }
            catch (Exception e)
            {
                Debug.Hub.Write(LogLevel.Exception, $"{e.GetType().Name} in the animator on {a.name}: {e.Message}", e);
            }
        }
        if (drop)
        {
            int keep = 0;
            var items = CollectionsMarshal.AsSpan(_animators);
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i].isActiveAndEnabled)
                {
                    items[keep++] = items[i];
                }
                else
                {
                    items[i].Listed = false;
                }
            }
            _animators.RemoveRange(keep, _animators.Count - keep);
        }
    }
}
