namespace Client;

/// <summary>The player's PK mode; the other modes join with the combat code that uses them.</summary>
public enum emPkModel
{
    PKMODEL_PEACEMODE = 0,
}
