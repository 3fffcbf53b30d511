namespace Client;

/// <summary>The free-standing effects; only their teardown is here until the effects join.</summary>
public static class VxEffectGun
{
    /// <summary>Unregisters and disposes every tracked effect; none is tracked yet.</summary>
    public static void BreakOffAllEffects()
    {
    }
}
