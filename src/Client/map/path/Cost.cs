namespace Client;

/// <summary>Step costs of the path search, ten to a straight step so that diagonals stay integral.</summary>
public static class Cost
{
    public const int StraightCost = 10;
    public const int DiagCost = 14;
}
