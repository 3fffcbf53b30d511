namespace Client;

/// <summary>The kinds of automatic navigation step.</summary>
public enum AutoGotoType
{
    emNone = 0,
    emMapType = 1,
    emMoveType = 2,
    emDialogType = 3,
}
