namespace Client;

/// <summary>Which side of the piece window to refresh.</summary>
public enum VxMapGridUpdateType
{
    Update_ALL = 0,
    Update_U = 1,
    Update_L = 2,
    Update_R = 3,
    Update_D = 4,
}
