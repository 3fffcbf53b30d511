namespace Client;

/// <summary>One risen attribute of the attribute-change notice.</summary>
public class addAttributeItem
{
    public emAbilityType abilitytype;

    public string? abilityStr;

    public float abliityValue;

    public int idx;
}
