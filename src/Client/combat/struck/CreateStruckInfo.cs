namespace Client;

/// <summary>One number waiting to be shown; holds its actors by reference only, and either may be gone when it is shown.</summary>
public struct CreateStruckInfo
{
    public VxActorBase? beAttacker;
    public VxActorBase? attacker;
    public int nDamageType;
    public int nDamageValue;
}
