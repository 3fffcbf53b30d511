namespace Client;

/// <summary>Compares kinds as the plain integers they are, so looking a kind up never boxes it.</summary>
public sealed class MapObjCompare : IEqualityComparer<emMapObjType>
{
    public bool Equals(emMapObjType x, emMapObjType y) => x == y;

    public int GetHashCode(emMapObjType obj) => ((int)obj).GetHashCode();
}
