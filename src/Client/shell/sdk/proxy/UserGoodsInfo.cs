namespace VxSdkProxy;

/// <summary>A change of the player's coins and goods.</summary>
public sealed class UserGoodsInfo
{
    public string? ConsumCoin;

    public string? RemainCoin;

    public string? ConsumeBind;

    public string? RemainBind;

    public string? ItemName;

    public string? ItemCount;

    public string? ItemDes;
}
