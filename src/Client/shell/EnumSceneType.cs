namespace Client;

/// <summary>The kinds of logical scene of the scene manager.</summary>
public enum EnumSceneType
{
    UPDATE_STAGE = 0,
    MAIN_STAGE = 1,
    INIT_STAGE = 2,
    LOGIN_STAGE = 3,
    CREATEORSELECTHERO_STAGE = 4,
    MAINCITY_STAGE = 5,
}
