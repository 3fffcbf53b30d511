namespace Client;

/// <summary>The free-standing effects.</summary>
public static class VxEffectGun
{
    /// <summary>Unregisters and disposes every tracked effect.</summary>
    public static void BreakOffAllEffects()
    {
        // STANDIN(combat): unregisters and disposes every tracked effect.
        StandIn.Used("VxEffectGun.BreakOffAllEffects", "the effects");
    }
}
