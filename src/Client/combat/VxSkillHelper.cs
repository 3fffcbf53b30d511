namespace Client;

/// <summary>The skill-use helper. Only the default skill that the preferences set is here; the rest joins with the skills subsystem.</summary>
public sealed class VxSkillHelper
{
    private static VxSkillHelper? s_instance;

    public uint defaultSkillID;

    public static VxSkillHelper Instance => s_instance ??= new VxSkillHelper();

    /// <summary>Forgets the default skill; cooldowns and pending flags join with the skills subsystem.</summary>
    public void ClearData() => defaultSkillID = 0;
}
