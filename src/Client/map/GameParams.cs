namespace Client;

/// <summary>Depths at which map layers are drawn; 0 until the camera control sets them.</summary>
public partial class GameParams
{
    public static float n_DropItemBaseLyaer;
}
