namespace Client;

/// <summary>What every behaviour, checker and do object of an actor is bound and reset through.</summary>
public interface IVxActorBase
{
    void Init(VxActorBase actorBase);

    void ResetAllComponent();
}
