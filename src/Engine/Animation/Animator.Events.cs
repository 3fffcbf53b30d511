/*
 * Turns the passing of clip time into method calls on the components of the animator's object.
 * FireEvents takes the span of time just stepped over, or a single instant when a state is
 * entered, and splits it into loop passes. FirePass picks the events due in each pass, and Send
 * finds and calls their receivers by reflection, keeping the lookups in a cache shared by all
 * animators. A called method may destroy the animator, so both loops check for that before going
 * on.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

public sealed partial class Animator
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    /// <summary>
    /// Calls the events of <paramref name="clip"/> whose times lie after <paramref name="from"/> (or at it,
    /// when <paramref name="inclusive"/>) up to <paramref name="to"/>; a looping clip repeats its events
    /// each pass (at most 16 passes in one step).
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.events;
        if (events.Length == 0 || to < from)
        {
            return;
        }
        if (!clip.isLooping)
        {
            FirePass(events, 0f, from, to, inclusive);
            return;
        }
        float length = clip.length;
        // State time is not wrapped at the clip's end, so division gives the pass: with length 1,
        // a step from 0.9 to 2.1 covers passes 0, 1 and 2.
        int first = (int)MathF.Floor(from / length), last = Math.Min((int)MathF.Floor(to / length), first + 15);
        for (int pass = first; pass <= last && !m_Destroyed; pass++)
        {
            FirePass(events, pass * length, from, to, inclusive);
        }
    }

    private void FirePass(AnimationEvent[] events, float offset, float from, float to, bool inclusive)
    {
        for (int i = 0; i < events.Length && !m_Destroyed; i++)
        {
            float at = offset + events[i].time;
            // Stopping here relies on events being sorted by time.
            if (at > to + 1e-5f)
            {
                return;
            }
            // The slack matches the one above: an event at 0.500005 fires in a step ending at 0.5,
            // and the next step, starting there, skips it.
            if (at > from + 1e-5f || (inclusive && at >= from - 1e-5f))
            {
                Send(events[i]);
            }
        }
    }

    /// <summary>Calls the named method, with the text when it takes one, on every component of this object that has it.</summary>
    private void Send(AnimationEvent e)
    {
        bool received = false;
        foreach (var component in gameObject.GetComponents<MonoBehaviour>())
        {
            // A failed lookup is cached as null too, so reflection runs no further for that type
            // and name.
            var method = Receivers.GetOrAdd((component.GetType(), e.functionName), static key => FindReceiver(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }
            received = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [e.stringParameter] : null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
            {
                Debug.Hub.Write(LogLevel.Exception, $"{inner.GetType().Name} in {component.GetType().Name}.{e.functionName} (clip event) on {name}: {inner.Message}", inner);
            }
        }
        if (!received)
        {
            // The prefix keeps this key apart from those of parameters and states in the same
            // warn-once set.
            Warn(StringToHash("event:" + e.functionName), $"Animator on {name}: no component has a method \"{e.functionName}\" for a clip event");
        }
    }

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? none = null;
        // DeclaredOnly with a walk up the bases also reaches private methods of base classes,
        // which a single lookup would leave out.
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var p = m.GetParameters();
                if (p.Length == 1 && p[0].ParameterType == typeof(string))
                {
                    return m;
                }
                if (p.Length == 0)
                {
                    // Kept only as a fallback: a string overload further up still wins.
                    none ??= m;
                }
            }
        }
        return none;
    }
}
