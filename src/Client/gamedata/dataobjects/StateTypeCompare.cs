namespace Client;

/// <summary>Keys compared and hashed as plain 32-bit values, without boxing.</summary>
public sealed class StateTypeCompare : IEqualityComparer<SimpFeatureEventType>
{
    public bool Equals(SimpFeatureEventType x, SimpFeatureEventType y) => (int)x == (int)y;

    public int GetHashCode(SimpFeatureEventType obj) => ((int)obj).GetHashCode();
}
