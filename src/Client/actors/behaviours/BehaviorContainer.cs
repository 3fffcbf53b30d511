namespace Client;

/// <summary>The behaviour, checker and do object of one behaviour of one actor; any may be missing.</summary>
public struct BehaviorContainer
{
    public VxActorBehaviorBase? behavior;
    public VxBehaviorCheckerBase? checker;
    public VxActorDoBase? actrDo;

    public readonly void Init(VxActorBase actor)
    {
        behavior?.Init(actor);
        checker?.Init(actor);
        actrDo?.Init(actor);
    }

    public readonly bool DoBehavior(VxActorBindData? mVxActorBindData, bool bCheck, BehaviorParams? args) =>
        behavior is not null && behavior.DoBehavior(checker, bCheck, actrDo, mVxActorBindData, args);

    public readonly void InitCom(VxActorBase actor) => actrDo?.InitCom(actor);

    public readonly void Release() => actrDo?.Release();

    public readonly void OnTeardown() => actrDo?.OnTeardown();
}
