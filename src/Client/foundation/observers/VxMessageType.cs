namespace Client;

/// <summary>Kinds of client message; the native part raises only <see cref="emMapChange"/>.</summary>
public enum VxMessageType
{
    emHecheng = 0,
    emEquipAnalyze = 1,
    emEquipXilianMove = 2,
    emLianti = 3,
    emMoshi = 4,
    emMapChange = 5,
    emModel = 6,
    emUpgradeReward = 7,
}
