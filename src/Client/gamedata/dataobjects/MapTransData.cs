namespace Client;

/// <summary>A transfer cell of a map (column and row), parsed by the map code from the map record's text.</summary>
public class MapTransData
{
    public int x;

    public int y;
}
