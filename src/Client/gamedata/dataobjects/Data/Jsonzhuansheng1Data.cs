/*
 * Plain fields for the level, its attribute and cost texts, and the quick-buy numbers; texts start
 * empty rather than null, numbers at 0.
 */
namespace Client;

/// <summary>Rebirth-upgrade state of the player.</summary>
public class Jsonzhuansheng1Data
{
    public int level;

    public string currentAttribute = string.Empty;

    public string nextAttribute = string.Empty;

    public string consumlevelUp = string.Empty;

    public int levelCondition;

    public int quickBuyID;

    public int quickBuyPrice;

    public int maxLevel;
}
