namespace Client;

/// <summary>The click receiver every actor carries; a pressed actor can be switched off for picking.</summary>
public sealed class VxClickActorDispatcher : VxClickDispatcherBase
{
    public bool isActiveDispatcher = true;

    public bool IsActiveDispatcher => isActiveDispatcher;

    public void SetDispatcherIsActive(bool active) => isActiveDispatcher = active;

    public void OnSelected()
    {
    }

    public override void OnPressDownEvent(object[] args)
    {
        base.OnPressDownEvent(args);
        // STANDIN(actors): the actor's visit request or building touch; the actor classes are not built yet.
        StandIn.Used("VxClickActorDispatcher.OnPressDownEvent", "the actor click actions");
    }

    public override void OnPressBuildUpEvent(object[] args)
    {
        // STANDIN(actors): the building's "OnTouchUpBuild" event; the building actor is not built yet.
        StandIn.Used("VxClickActorDispatcher.OnPressBuildUpEvent", "the building touch");
    }
}
