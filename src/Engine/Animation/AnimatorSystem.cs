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

    public static AnimatorSystem Of(EngineRuntime runtime) => runtime.Services.Find<AnimatorSystem>() ?? Create(runtime);

    private static AnimatorSystem Create(EngineRuntime runtime)
    {
        var created = new AnimatorSystem(runtime);
        runtime.Services.Set(created);
        return created;
    }

    public int Count => _animators.Count;

    /// <summary>Updates animators from <paramref name="i"/> up to <paramref name="count"/>; true when one was found disabled.</summary>
    private int _cursor;

    private bool Walk(ref int i, int count, float delta)
    {
        // An animator added meanwhile may grow the list: the walk reads the items it started with.
        var items = CollectionsMarshal.AsSpan(_animators)[..count];
        bool drop = false;
        for (int k = i; k < items.Length; k++)
        {
            // Where a throw came from, for the caller to go on after it.
            _cursor = k;
            var a = items[k];
            if (a.isActiveAndEnabled)
            {
                a.Update(delta);
            }
            else
            {
                drop = true;
            }
        }
        i = items.Length;
        return drop;
    }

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
        // An animator enabled by another's callback joins at the end of the list and runs from the next frame;
        // one that was disabled is dropped after the walk.
        int count = _animators.Count;
        bool drop = false;
        int i = 0;
        while (i < count)
        {
            // Resumed after a throw with the next animator. The walk itself is a method of its own, so
            // that its loop keeps its counters in registers (a protected region would keep them in memory).
            try
            {
                drop |= Walk(ref i, count, delta);
            }
            catch (Exception e)
            {
                var a = _animators[_cursor];
                Debug.Hub.Write(LogLevel.Exception, $"{e.GetType().Name} in the animator on {a.name}: {e.Message}", e);
                i = _cursor + 1;
            }
        }
        if (drop)
        {
            int keep = 0;
            var items = CollectionsMarshal.AsSpan(_animators);
            for (int j = 0; j < items.Length; j++)
            {
                if (items[j].isActiveAndEnabled)
                {
                    items[keep++] = items[j];
                }
                else
                {
                    items[j].Listed = false;
                }
            }
            _animators.RemoveRange(keep, _animators.Count - keep);
        }
    }
}
