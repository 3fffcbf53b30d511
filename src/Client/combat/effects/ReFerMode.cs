namespace Client;

/// <summary>Where an effect part starts.</summary>
public enum ReFerMode
{
    Caster = 0,
    Master = 1,
}
