namespace Client;

/// <summary>The layers a map tile is drawn on.</summary>
public enum EmMapLayer
{
    NONE = 0,
    BG = 1,
    MID = 2,
    OBJ1 = 3,
    ObjectLayer = 4,
    MidObjectLayer = 5,
    TopObjectLayer = 6,
    BigWorldBGLayer = 7,
}
