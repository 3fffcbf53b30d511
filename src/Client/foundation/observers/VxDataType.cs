namespace Client;

/// <summary>The kind of a data object; kinds without a native data class belong to the script layer.</summary>
public enum VxDataType
{
    emGuideEventData = 0,
    DataCustom = 1,
    DataUpdate = 2,
    emUserRoleData = 3,
    emSimpFeatureData = 4,
    DataEvent = 5,
    emMapData = 6,
    emPackageData = 7,
    emChatData = 8,
    playerBaseData = 9,
    playerGameData = 10,
    emSkillData = 11,
    emTask = 12,
    emPlayerSettingData = 13,
    emMainCityData = 14,
    emDailyTaskData = 15,
    emToStrong = 16,
    emCheckPointsData = 17,
    emHeroData = 18,
    emBigWorldData = 19,
    emCityBuildData = 20,
    emTechnologyData = 21,
    emFriendsData = 22,
    emShopData = 23,
    emPlayerCampData = 24,
}
