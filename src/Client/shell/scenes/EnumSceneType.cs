namespace Client;

/// <summary>The logical scenes of the client; the text of a member names its engine scene (empty: none).</summary>
public enum EnumSceneType : byte
{
    [StringValue("UpdateScene")]
    UPDATE_STAGE = 0,

    [StringValue("GameMain")]
    MAIN_STAGE = 1,

    [StringValue("InitScene")]
    INIT_STAGE = 2,

    [StringValue("")]
    LOGIN_STAGE = 3,

    [StringValue("")]
    CREATEORSELECTHERO_STAGE = 4,

    [StringValue("")]
    MAINCITY_STAGE = 5,
}
