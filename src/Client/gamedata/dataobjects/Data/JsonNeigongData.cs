namespace Client;

/// <summary>Inner power state of the player.</summary>
public class JsonNeigongData
{
    public int level;

    public long nowExperience;
}
