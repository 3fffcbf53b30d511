namespace Client;

/// <summary>The bits of a map's transfer flags (<see cref="MapInfo.transFlag"/>), tested with <see cref="MapInfo.CheckMapFlag"/>.</summary>
[Flags]
public enum EMapTransFlag
{
    Suiji = 1,
    YuanDi = 2,
}
