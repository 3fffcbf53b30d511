/*
 * Holds the fixed path and bundle-name strings used to ask for resources, such as
 * scriptableBundleName, which VxScriptableAssetManager passes to the resource loader. Folder paths
 * start with "ResourcesAB/" in mixed case and bundle names with "resourcesab/" in lower case, so
 * an exact, case-sensitive comparison never matches one with the other. Being constants, the
 * values are copied into each assembly compiled against them, so a change reaches such an assembly
 * only when it is rebuilt.
 */
namespace Client;

/// <summary>Resource folders and bundle names.</summary>
public static class UtilityConfig
{
    public const string strActorBasePrefabPath = "ResourcesAB/Prefabs/ScenePrefab/ActorBasePrefab/";
    /// <summary>
    /// Spells out strActorBasePrefabPath plus "Build/" as its own literal, so moving the parent
    /// folder means editing both.
    /// </summary>
    public const string strBuildPrefabPath = "ResourcesAB/Prefabs/ScenePrefab/ActorBasePrefab/Build/";
    public const string strPoolPrefabPath = "ResourcesAB/Prefabs/VxPools/";
    public const string strUIPrefabPath = "ResourcesAB/Prefabs/UIPrefab/";
    public const string strSpinePrefabPath = "ResourcesAB/Prefabs/UIPrefab/SpinePrefab/";
    public const string strEffectPrefabPath = "ResourcesAB/Prefabs/Magic/UIMagic/";
    public const string strEffectScenePrefabPath = "ResourcesAB/Prefabs/Magic/ParticlePrefab/";
    public const string strMagicAnimationPrefabPath = "ResourcesAB/Prefabs/Magic/AnimationPrefab/";
    public const string strBuffPrefabPath = "ResourcesAB/Prefabs/Buff/";
    public const string strMapPrefabPath = "ResourcesAB/Prefabs/ScenePrefab/MapPrefab/";
    public const string strMapFreLoadFilePath = "ResourcesAB/MapPreLoadFile/";
    public const string strMapTiledSpritePath = "ResourcesAB/MapFile/";
    public const string strMapTiledPath = "ResourcesAB/MapTile/";
    public const string strChatFacePrefabPath = "ResourcesAB/Sprite/NChatFace/";
    public const string ATLAS_NCHATFACE = "NChatFace";
    public const string PATH_MAINCITY = "resourcesab/sprite/ui_mian.package";
    public const string ATLAS_MAINCITY = "ui_mian";
    public const string PATH_CrystalIcon = "resourcesab/sprite/crystalicon.package";
    public const string ATLAS_CrystalIcon = "CrystalIcon";
    public const string PATH_Meirishilian = "resourcesab/sprite/ui_meirishilian.package";
    /// <summary>
    /// Cannot be derived from the path: the bundle is ui_meirishilian but the atlas name is
    /// "shilian-0", so the pair is kept in step by hand.
    /// </summary>
    public const string ATLAS_Meirishilian = "shilian-0";
    /// <summary>
    /// "Android" is part of the literal and does not come from Utility.PLATEFORM_NAME, so this path
    /// is the same on every platform.
    /// </summary>
    public const string strMonsterAvatarJsonPath = "ResourcesAB/Android/Monster/FeatureJson/";
    public const string strPlayerAvatarJsonPath = "ResourcesAB/Android/Player/FeatureJson/";
    public const string strNPCPrefabPath = "ResourcesAB/Android/Npc/";
    public const string strMonsterPrefabPath = "ResourcesAB/Android/Monster/Prefabs/";
    public const string str_BundlePackageSuffix = ".package";
    public const string str_playerBodyTexture_path = "ResourcesAB/Android/Player/body/";
    public const string str_playerWeaponTexture_path = "ResourcesAB/Android/Player/weapon/";
    public const string str_playerWingTexture_path = "ResourcesAB/Android/Player/wing/";
    public const string str_playerShadowTexture_path = "ResourcesAB/Android/Player/shadow/";
    /// <summary>
    /// From here on the folder paths have no closing "/", unlike those above, so a separator is
    /// needed before a file name is appended.
    /// </summary>
    public const string str_csvData_path = "ResourcesAB/csvData";
    public const string str_HotFixDLL_path = "ResourcesAB/HotFixDLL";
    public const string str_scriptable_path = "ResourcesAB/ScriptableAsset";
    public const string str_mapData_path = "ResourcesAB/mapData";
    public const string str_mapFile_path = "ResourcesAB/MapFile";
    public const string str_xmlMsg_path = "ResourcesAB/xmlMsg";
    public const string str_StorageStringTable_path = "ResourcesAB/StorageStringTable";
    public const string str_Material_path = "ResourcesAB/Materials";
    public const string str_Sprite_path = "ResourcesAB/Sprite";
    public const string str_Font_path = "ResourcesAB/font";
    public const string csvDataBundleName = "resourcesab/csvdata/csvdata.package";
    public const string HotFixDLLBundleName = "resourcesab/hotfixdll/gamemain.package";
    public const string scriptableBundleName = "resourcesab/scriptableasset/scriptableasset.package";
    /// <summary>
    /// Only a prefix: it ends in "/" with no ".package" name after it, unlike csvDataBundleName,
    /// which is complete as it stands.
    /// </summary>
    public const string mapDataBundleName = "resourcesab/mapdata/";
    public const string mapFileBundleName = "resourcesab/mapfile";
    public const string xmlMsgBundleName = "resourcesab/xmlmsg/xmlmsg.package";
    public const string StorageStringTableBundleName = "resourcesab/storagestringtable/storagestringtable.package";
    public const string xmlMaterialBundleName = "resourcesab/materials/materials.package";
    public const string FONT_BUNDLE_NAME = "resourcesab/font/font.package";

    public static bool IsFguiTmpEnvironment() => false;
}
