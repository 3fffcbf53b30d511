namespace Client;

/// <summary>Spawns and returns the over-head display objects of actors.</summary>
public static class VxActorHUDLoader
{
    public delegate void OnHUDLoadOK(uint mapID, ulong tempID, VxHUDCtrlBase? hud);

    public static void HUDLoader(emMapObjType actorType, uint mapID, ulong tempID, OnHUDLoadOK? onLoadOK)
    {
        // STANDIN(combat): spawns "{kind}_hud_uguiver" from the display pool and answers with its display.
        StandIn.Used("VxActorHUDLoader.HUDLoader", "the over-head display loader");
    }

    public static void HUDUnLoader(VxHUDCtrlBase? ctrl)
    {
        // STANDIN(combat): returns the display object to the display pool.
        StandIn.Used("VxActorHUDLoader.HUDUnLoader", "the over-head display loader");
    }
}
