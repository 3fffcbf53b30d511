namespace Client;

/// <summary>How a body is drawn.</summary>
public enum SMTYPE
{
    UNKNOW = 0,
    ONE_DRAWCALL = 1,
    SINGLE_SPRITE = 2,
    THREE_DRAWCALL = 3,
    THREED_BOSS = 4,
}
