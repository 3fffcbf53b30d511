/*
 * Exposes one stored yes/no flag per task guide for the playing role. Each property builds its key
 * from its own name through RoleSuffix and passes it to GetFlag or SetFlag, so no flag is held in
 * a field here. A flag that was never stored reads as false. The members are independent of each
 * other: setting one changes no other, and code that needs several must set each.
 */
namespace Client;

/// <remarks>Task-guide flags of the playing role, under the key name followed by the role id.</remarks>
public sealed partial class PlayerPreference
{
    public bool SpecialTaskGuideDo773
    {
        // The key comes from nameof, so renaming the property also renames the key, and flags
        // already stored for players would read as false again.
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo773)), false);
        // Must use the same key expression as the getter; if the two differed, a flag set here
        // would never be read back.
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo773)), value);
    }

    public bool SpecialTaskGuideDo777
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo777)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo777)), value);
    }

    /// <summary>
    /// The X forms are flags of their own under their own keys: setting SpecialTaskGuideDo773
    /// leaves this one as it was.
    /// </summary>
    public bool SpecialTaskGuideDo773X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo773X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo773X)), value);
    }

    public bool SpecialTaskGuideDo777X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo777X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo777X)), value);
    }

    public bool SpecialTaskGuideDo775
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo775)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo775)), value);
    }

    public bool SpecialTaskGuideDo775X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo775X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo775X)), value);
    }

    /// <summary>
    /// When copying such a pair for a new number, change the name in all four nameof uses; one left
    /// over compiles and silently shares another guide's flag.
    /// </summary>
    public bool SpecialTaskGuideDo729
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo729)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo729)), value);
    }

    public bool SpecialTaskGuideDo729X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo729X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo729X)), value);
    }

    public bool SpecialTaskGuideDo760
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo760)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo760)), value);
    }

    public bool SpecialTaskGuideDo760X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo760X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo760X)), value);
    }

    public bool SpecialTaskGuideDo763
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo763)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo763)), value);
    }

    public bool SpecialTaskGuideDo763X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo763X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo763X)), value);
    }

    public bool SpecialTaskGuideDo727
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo727)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo727)), value);
    }

    public bool SpecialTaskGuideDo727X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo727X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo727X)), value);
    }

    /// <summary>
    /// This number and the next three, 752, 746 and 733, have no X form, so a caller cannot assume
    /// that each number has both.
    /// </summary>
    public bool SpecialTaskGuideDo783
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo783)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo783)), value);
    }

    public bool SpecialTaskGuideDo752
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo752)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo752)), value);
    }

    public bool SpecialTaskGuideDo746
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo746)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo746)), value);
    }

    public bool SpecialTaskGuideDo733
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo733)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo733)), value);
    }

    /// <summary>
    /// The last number with both forms; it follows the same key rule as those above.
    /// </summary>
    public bool SpecialTaskGuideDo771
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo771)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo771)), value);
    }

    public bool SpecialTaskGuideDo771X
    {
        get => GetFlag(RoleSuffix(nameof(SpecialTaskGuideDo771X)), false);
        set => SetFlag(RoleSuffix(nameof(SpecialTaskGuideDo771X)), value);
    }
}
