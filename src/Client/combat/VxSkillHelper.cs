namespace Client;

// STANDIN(combat): the skill timers, the next-skill choice and the observer registration; only the default skill is here.
/// <summary>The skill-use helper.</summary>
public sealed partial class VxSkillHelper
{
    private static VxSkillHelper? s_instance;

    public uint defaultSkillID;

    public static VxSkillHelper Instance => s_instance ??= new VxSkillHelper();

    /// <summary>Forgets the default skill.</summary>
    public void ClearData() => defaultSkillID = 0;
}
