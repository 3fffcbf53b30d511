namespace Client;

/// <summary>The cooldown window of one skill, and the public window every skill shares.</summary>
public sealed class SkillTimer(uint skillID)
{
    /// <summary>Exists from start-up with length 0, so it has run out from the first frame on.</summary>
    public static readonly VxSafeTimer timerPublic = new();

    public uint skillID = skillID;

    /// <summary>Made at the first start.</summary>
    public VxSafeTimer? timer;

    /// <summary>Both lengths in milliseconds.</summary>
    public void Start(int skillCD, int skillPublicCD)
    {
        timerPublic.Start(skillPublicCD / 1000f);
        (timer ??= new VxSafeTimer()).Start(skillCD / 1000f);
    }

    public bool IsReady() => !(timer?.IsSafe() ?? false) && !timerPublic.IsSafe();
}
