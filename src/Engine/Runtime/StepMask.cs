/*
 * Finds by reflection which step methods of MonoBehaviour a type overrides. StepMasks.Of answers
 * from a process-wide cache and runs Compute for a type not yet in it, which asks Overrides about
 * each step. The flags are single bits, so a type with Update and FixedUpdate gets 1 | 4 = 5.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame steps a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    ApplicationPause = 8,
    ApplicationFocus = 16,
    ApplicationQuit = 32,
}

internal static class StepMasks
{
    private static readonly ConcurrentDictionary<Type, StepMask> Cache = new();

    public static StepMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static StepMask Compute(Type type)
    {
        if (!typeof(MonoBehaviour).IsAssignableFrom(type))
        {
            return StepMask.None;
        }
        var mask = StepMask.None;
        if (Overrides(type, "Update", Type.EmptyTypes)) mask |= StepMask.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) mask |= StepMask.LateUpdate;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) mask |= StepMask.FixedUpdate;
        if (Overrides(type, "OnApplicationPause", [typeof(bool)])) mask |= StepMask.ApplicationPause;
        if (Overrides(type, "OnApplicationFocus", [typeof(bool)])) mask |= StepMask.ApplicationFocus;
        if (Overrides(type, "OnApplicationQuit", Type.EmptyTypes)) mask |= StepMask.ApplicationQuit;
        return mask;
    }

    private static bool Overrides(Type type, string method, Type[] parameters)
    {
        // Goes up level by level, so an override inherited from a class in between counts too.
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, parameters, null);
            // A method that merely shares the name, or hides the base one with new, has a
            // different base definition and is not counted.
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour))
            {
                return true;
            }
        }
        return false;
    }
}
