using Engine;

namespace Client;

/// <summary>Buff effects come from and go back to the buff pool by template name.</summary>
internal static class VxBuffPool
{
    public static void Spawn(string templateName, VxPoolManagerNew.OnSpawnInitOK onReady) =>
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorBuff, templateName, false, false, LoadOptions.LowPriority, onReady, null);

    public static void Return(GameObject? effect) => VxPoolManagerNew.Instance.Despawn(effect, EmMapLoadObjType.ActorBuff, false);

    /// <summary>Plays "start" on the effect's first animator from its beginning, applied at once.</summary>
    public static Animator? PlayStart(GameObject? effect)
    {
        var animator = effect ? effect!.GetComponentInChildren<Animator>(true) : null;
        if (animator is not null && animator)
        {
            animator.Play("start", -1, 0f);
            animator.Update(0f);
        }
        return animator;
    }
}
