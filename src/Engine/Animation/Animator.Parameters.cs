namespace Engine;

public sealed partial class Animator
{
    public void SetFloat(string name, float value) => Set(StringToHash(name), value, AnimatorControllerParameterType.Float, name);

    public void SetFloat(int id, float value) => Set(id, value, AnimatorControllerParameterType.Float, null);

    public void SetInteger(string name, int value) => Set(StringToHash(name), value, AnimatorControllerParameterType.Int, name);

    public void SetInteger(int id, int value) => Set(id, value, AnimatorControllerParameterType.Int, null);

    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, AnimatorControllerParameterType.Bool, name);

    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, AnimatorControllerParameterType.Bool, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, AnimatorControllerParameterType.Trigger, name);

    public void SetTrigger(int id) => Set(id, 1f, AnimatorControllerParameterType.Trigger, null);

    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, AnimatorControllerParameterType.Trigger, name);

    public void ResetTrigger(int id) => Set(id, 0f, AnimatorControllerParameterType.Trigger, null);

    public float GetFloat(string name) => Get(StringToHash(name), AnimatorControllerParameterType.Float, name);

    public float GetFloat(int id) => Get(id, AnimatorControllerParameterType.Float, null);

    public int GetInteger(string name) => (int)Get(StringToHash(name), AnimatorControllerParameterType.Int, name);

    public int GetInteger(int id) => (int)Get(id, AnimatorControllerParameterType.Int, null);

    public bool GetBool(string name) => Get(StringToHash(name), AnimatorControllerParameterType.Bool, name) != 0f;

    public bool GetBool(int id) => Get(id, AnimatorControllerParameterType.Bool, null) != 0f;

    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), AnimatorControllerParameterType.Trigger, name) != 0f;

    // Every actor animator is told the same parameters whether its controller has them or not, so a
    // missing or mistyped parameter is reported once per animator and then ignored.
    private void Set(int id, float value, AnimatorControllerParameterType type, string? name)
    {
        int i = Find(id, type, name);
        // PERF: an unchanged value leaves the version alone, so an animator whose parameters are set to
        // what they hold every frame (a walk) stays on the settled path.
        if (i >= 0 && _values[i] != value)
        {
            _values[i] = value;
            _version = (_version + 1) & int.MaxValue;
        }
    }

    private float Get(int id, AnimatorControllerParameterType type, string? name)
    {
        int i = Find(id, type, name);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Find(int id, AnimatorControllerParameterType type, string? name)
    {
        if (_controller is not { } c)
        {
            return -1;
        }
        int i = c.ParameterIndex(id);
        if (i < 0)
        {
            WarnMissing(c, id, name);
            return -1;
        }
        if (c.ParameterType(i) != type)
        {
            WarnMistyped(c, id, i, type);
            return -1;
        }
        EnsureState(c);
        return i;
    }

    // PERF: the messages are built out of line; inlined into every set, their builders' locals would be
    // cleared on each call, found or not.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void WarnMissing(AnimatorController c, int id, string? name) =>
        Warn(id, $"Animator on {this.name}: controller \"{c.name}\" has no parameter \"{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void WarnMistyped(AnimatorController c, int id, int i, AnimatorControllerParameterType type) =>
        Warn(id, $"Animator on {this.name}: parameter \"{c.Parameters[i].Name}\" is a {c.Parameters[i].Type}, not a {type}");
}
