namespace Client;

/// <summary>Cultivation state of the player.</summary>
public class JsonXiuweiData
{
    public int playerLevel;

    public int overplusCount;
}
