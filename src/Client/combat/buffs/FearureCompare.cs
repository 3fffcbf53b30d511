namespace Client;

/// <summary>Compares flags by value, so the buff table never boxes an enum key.</summary>
public sealed class FearureCompare : IEqualityComparer<FeatureType>
{
    public bool Equals(FeatureType x, FeatureType y) => x == y;

    public int GetHashCode(FeatureType obj) => ((ulong)obj).GetHashCode();
}
