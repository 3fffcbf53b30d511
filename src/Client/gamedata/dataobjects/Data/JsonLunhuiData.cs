namespace Client;

/// <summary>Rebirth state of the player.</summary>
public class JsonLunhuiData
{
    public int level;

    public int nowExperience;

    public int playerLevel;
}
