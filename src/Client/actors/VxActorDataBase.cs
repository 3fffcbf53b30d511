namespace Client;

/// <summary>Pooled actor data; only the enumerations the command records use are here so far.</summary>
public partial class VxActorDataBase
{
    public enum CampType
    {
        NONE = 0,
        BULE = 1,
        RED = 2,
    }

    public enum UnitType
    {
        SHORTRANGE = 0,
        LONGRANGE = 1,
        NONE = 999,
    }

    public enum BUILDING_FUNCTION_TYPE
    {
        BUILDING_FUNCTION_TYPE_EMPTY = 0,
        BUILDING_FUNCTION_TYPE_CASTLE = 1,
        BUILDING_FUNCTION_TYPE_EBTRANCE = 2,
        BUILDING_FUNCTION_TYPE_RESOURCE = 3,
        BUILDING_FUNCTION_TYPE_ITEM_WORKSHOP = 4,
        BUILDING_FUNCTION_TYPE_LIBRARY = 5,
        BUILDING_FUNCTION_TYPE_SOLDIER_TRAIN = 6,
        BUILDING_FUNCTION_TYPE_SAFE_STORAGE = 7,
        BUILDING_FUNCTION_TYPE_WALL = 8,
        BUILDING_FUNCTION_TYPE_MATERIAL_PAPER = 9,
        BUILDING_FUNCTION_TYPE_MAX = 10,
    }
}
