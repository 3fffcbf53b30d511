using Engine;

namespace Client;

/// <summary>Helpers every do of the families shares: the direction number and a loop over the live animators.</summary>
public abstract class VxActorDoFamily : VxActorDoBase
{
    protected static int Dir(EFaceDir f) => VxCommonHander.GetIntEFaceDir(f);

    /// <summary>The base step, then <paramref name="each"/> on every animator still alive; nothing without the list.</summary>
    protected bool ForEachAnimator(VxActorBindData? bind, BehaviorParams? args, Action<Animator, VxActorBindData, BehaviorParams?> each)
    {
        base.DoActor(bind, args);
        if (AnimatorCom is not { } list || bind is null)
        {
            return false;
        }
        foreach (var entry in list)
        {
            if (entry && entry.animator is { } a && a)
            {
                each(a, bind, args);
            }
        }
        return true;
    }
}
