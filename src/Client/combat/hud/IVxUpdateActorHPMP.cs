namespace Client;

/// <summary>The refresher a display runs for one kind of actor change.</summary>
public interface IVxUpdateActorHPMP
{
    void Execute();
}
