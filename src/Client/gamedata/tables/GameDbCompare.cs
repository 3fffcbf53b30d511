namespace Client;

/// <summary>Compares table kinds by their number, so the dictionary never boxes the enumeration.</summary>
public sealed class GameDbCompare : IEqualityComparer<GameCsvDataType>
{
    public bool Equals(GameCsvDataType x, GameCsvDataType y) => (int)x == (int)y;

    public int GetHashCode(GameCsvDataType obj) => (int)obj;
}
