namespace Client;

public sealed partial class VxSkillHelper
{
    /// <summary>Skill 2008 is being dragged to a target: presses are not picked on the actor layer.</summary>
    public static bool IsDragSkill2008;

    /// <summary>Skill 2008 has been aimed at a ground cell and is the next skill chosen.</summary>
    public static bool IsNextSkill2008;
}
