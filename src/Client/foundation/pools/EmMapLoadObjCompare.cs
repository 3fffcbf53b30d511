namespace Client;

/// <summary>Compares kinds as integers, without boxing them through the default enum comparer.</summary>
public sealed class EmMapLoadObjCompare : IEqualityComparer<EmMapLoadObjType>
{
    public bool Equals(EmMapLoadObjType x, EmMapLoadObjType y) => (int)x == (int)y;

    public int GetHashCode(EmMapLoadObjType obj) => (int)obj;
}
