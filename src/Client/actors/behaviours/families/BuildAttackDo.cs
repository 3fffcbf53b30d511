namespace Client;

/// <summary>A behaviour of the actor kind its name gives.</summary>
public class BuildAttackDo : VxAttackDoFamily
{
}
