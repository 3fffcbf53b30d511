namespace Client;

/// <summary>
/// Drawing depths (z) of the map's layers, 0 until the main camera controller sets them from its
/// far clipping distance, and the NPC speech pause.
/// </summary>
public static class GameParams
{
    public static float n_MapBGBaseLayer;
    public static float n_MapBaseLayer;
    public static float n_DropItemBaseLyaer;
    public static float n_MapTransBaseLayer;
    public static float n_LossBaseLayer;

    /// <summary>Seconds of game time before an NPC that has spoken may speak again.</summary>
    public static float npcTalkCD = 5f;
}
