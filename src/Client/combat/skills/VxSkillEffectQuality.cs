namespace Client;

/// <summary>Quality tiers of an effect; tiers nest (Low parts always show, Good at Good and High, High only at High).</summary>
public enum VxSkillEffectQuality
{
    None = 0,
    Low = 1,
    Good = 2,
    High = 3,
}
