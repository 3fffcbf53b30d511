namespace Client;

/// <summary>Graphics quality levels the player can choose.</summary>
public enum GameGraphic
{
    Low = 1,
    Common = 2,
    High = 3,
}
