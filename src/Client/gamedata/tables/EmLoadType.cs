namespace Client;

/// <summary>Where a table file comes from: a resource bundle, or the table server.</summary>
public enum EmLoadType
{
    Bundle = 0,
    Csv = 1,
}
