/*
 * Supplies the text keys under which listeners are stored and broadcasts are looked up in
 * Messenger. Holding no state, the class leaves all matching to the bus, which compares names
 * ordinally, so case and every underscore count. The first listener added under a name fixes its
 * callback type: adding another type raises ListenerException, and broadcasting with another
 * signature raises BroadcastException. A broadcast under a name without listeners returns
 * silently, so a mistyped text shows up only as a callback that is not called.
 */
namespace Client;

/// <summary>
/// The event names of the bus, shared with the script layer, which raises and listens under these
/// exact texts. Each value is its own name except three whose texts differ from their names.
/// </summary>
public class MessageEventType
{
    /// <summary>
    /// A const is copied into each assembly compiled against it, so a changed text reaches callers
    /// only once they are rebuilt, and script code using the old text must change with it. Being
    /// literals, these names usually match in Messenger.Find by reference, without a text
    /// comparison.
    /// </summary>
    public const string OnSceneAllReady = "OnSceneAllReady";

    public const string STR_DROPITEM_UPDATE = "STR_DROPITEM_UPDATE";

    public const string STR_LOAD100DISABLE = "STR_LOAD100DISABLE";

    /// <summary>
    /// Separate from STR_MAPCHANGE and VxMessageTypeMapChange: the bus links no names, so a
    /// listener on one hears nothing broadcast under the others.
    /// </summary>
    public const string STR_MAP_CHANGE = "STR_MAP_CHANGE";

    /// <summary>
    /// The letters SCNENE are part of the key here and in STR_SCNENE_SHADS, while STR_SCENE_CHANGE
    /// has SCENE; respelling the value on one side only would part listeners from broadcasts.
    /// </summary>
    public const string STR_SCNENE_FADE = "STR_SCNENE_FADE";

    public const string STR_SCNENE_SHADS = "STR_SCNENE_SHADS";

    public const string STR_SCENE_CHANGE = "STR_SCENE_CHANGE";

    public const string STR_SKILL_CAST = "STR_SKILL_CAST";

    public const string STR_SKILL_SETTING = "STR_SKILL_SETTING";

    public const string STR_SKILL_READY = "STR_SKILL_READY";

    public const string STR_MAINCITY_ISREADY = "STR_MAINCITY_ISREADY";

    public const string STR_BIGWORLD_ISREADY = "STR_BIGWORLD_ISREADY";

    public const string STR_BATTLE_ISREADY = "STR_BATTLE_ISREADY";

    public const string STR_MAPOBJ_TOUCHBUILD = "STR_MAPOBJ_TOUCHBUILD";

    public const string STR_MAPOBJ_UPDATE = "STR_MAPOBJ_UPDATE";

    /// <summary>
    /// Shares a lookup entry with STR_MAPOBJ_UPDATE: both have 17 characters, end in E, and have B
    /// at index 8 and A at index 5, so Place gives 574867 &amp; 255 = 147 for each. Alternating
    /// broadcasts with listeners on both replace each other's entry and go through the dictionary,
    /// yet each still reaches its own listeners because Find compares the whole name.
    /// </summary>
    public const string STR_MAPOBJ_CREATE = "STR_MAPOBJ_CREATE";

    public const string STR_MAPINITOBJ_UPDATE = "STR_MAPINITOBJ_UPDATE";

    public const string STR_AUTOSTATE_UPDATE = "STR_AUTOSTATE_UPDATE";

    public const string STR_AUTOUISTATE_UPDATE = "STR_AUTOUISTATE_UPDATE";

    public const string STR_PLAYBACKGROUNDMUSIC_UPDATE = "STR_PLAYBACKGROUNDMUSIC_UPDATE";

    public const string STR_DBQB_UPDATE = "STR_DBQB_UPDATE";

    public const string STR_AUTONAVGATIONSTATE = "STR_AUTONAVGATIONSTATE";

    public const string STR_StopAUTONAVGATIONSTATE = "STR_StopAUTONAVGATIONSTATE";

    public const string STR_ACTORMOVE_UPDATE = "STR_ACTORMOVE_UPDATE";

    /// <summary>
    /// A key of its own beside STR_ACTORMOVE_UPDATE, so one broadcast does not reach listeners of
    /// both. The suffix has no effect in the bus; the Messenger method called decides the callback
    /// form.
    /// </summary>
    public const string STR_ACTORMOVE_UPDATEFORLUA = "STR_ACTORMOVE_UPDATEFORLUA";

    public const string STR_DRAGMOVE_START = "STR_DRAGMOVE_START";

    public const string STR_QUESTSTATE_UPDATE = "STR_QUESTSTATE_UPDATE";

    public const string STR_YABIAO_UPDATE = "STR_YABIAO_UPDATE";

    public const string STR_ANIMATIONPLAYOVER = "STR_ANIMATIONPLAYOVER";

    public const string STR_CLOSESHENGJIDANDLG = "STR_CLOSESHENGJIDANDLG";

    public const string STR_UPDATEITEMCOUNTCHANGE = "STR_UPDATEITEMCOUNTCHANGE";

    public const string STR_UPDATEDRUGBUFFLIST = "STR_UPDATEDRUGBUFFLIST";

    public const string STR_STRUCK_UPDATE = "STR_STRUCK_UPDATE";

    public const string STR_SAFEZONETYPE_UPDATE = "STR_SAFEZONETYPE_UPDATE";

    public const string STR_CHATSYSTEMCLICKPLAYER_UPDATE = "STR_CHATSYSTEMCLICKPLAYER_UPDATE";

    public const string STR_NORMALATTACKUP_UPDATE = "STR_NORMALATTACKUP_UPDATE";

    /// <summary>
    /// The text has no underscore between INPUT and PRESSDOWN, unlike the constant's name and
    /// unlike STR_INPUT_PRESSUP. Code that writes the constant's name as a literal registers under
    /// a different key and misses these broadcasts.
    /// </summary>
    public const string STR_INPUT_PRESSDOWN = "STR_INPUTPRESSDOWN";

    public const string STR_INPUT_PRESSUP = "STR_INPUT_PRESSUP";

    public const string STR_INPUT_CLICKDOUBLEDOWN = "STR_INPUT_CLICKDOUBLEDOWN";

    public const string STR_QUEST_CREATE = "STR_QUEST_CREATE";

    public const string STR_AVATAR_UPDATE = "STR_AVATAR_UPDATE";

    public const string STR_REMOVEFROMMAP = "STR_REMOVEFROMMAP";

    public const string STR_CHUMOTIPSSTATE = "STR_CHUMOTIPSSTATE";

    public const string STR_FUNCTIONREDOTSTATE = "STR_FUNCTIONREDOTSTATE";

    public const string STR_MAINTASKGUIDE = "STR_MAINTASKGUIDE";

    public const string STR_AUTOBATTLEGUIDE = "STR_AUTOBATTLEGUIDE";

    public const string STR_MAPCHANGE = "STR_MAPCHANGE";

    public const string STR_CLOSETASKBATTLEGUIDE = "STR_CLOSETASKBATTLEGUIDE";

    public const string STR_LAYERGROUP_UPDATE = "STR_LAYERGROUP_UPDATE";

    public const string STR_REALNAME_SUCCESS = "STR_REALNAME_SUCCESS";

    public const string STR_UPDATEREDDOTSTATE = "STR_UPDATEREDDOTSTATE";

    public const string STR_CLOSETASKCHOOSEPANEL = "STR_CLOSETASKCHOOSEPANEL";

    public const string STR_MOBAICHENGZHURET = "STR_MOBAICHENGZHURET";

    public const string STR_SETNEWSERVER_UPDATE = "STR_SETNEWSERVER_UPDATE";

    public const string STR_VIEWSCALEVALUE_EVENT = "STR_VIEWSCALEVALUE_EVENT";

    public const string OpenActivePanel = "OpenActivePanel";

    public const string STR_OpenEmailTabPanel = "STR_OpenEmailTabPanel";

    public const string MainCityBtnOpenBagPackage = "MainCityBtnOpenBagPackage";

    public const string DialogRecoveryExpEffectExp = "DialogRecoveryExpEffectExp";

    public const string MianCitySetChatPanelActive = "MianCitySetChatPanelActive";

    public const string MainCityActiveMsg = "MainCityActiveMsg";

    public const string DialogOpenFunction = "DialogOpenFunction";

    public const string ConvenientWarehouseBtnClickCallBack = "ConvenientWarehouseBtnClickCallBack";

    public const string ConvenientRecoveryBtnClickCallBack = "ConvenientRecoveryBtnClickCallBack";

    public const string VxMessageTypeMapChange = "VxMessageTypeMapChange";

    public const string PlayerSettingValueChange = "PlayerSettingValueChange";

    public const string PlayerPickSettingValueChange = "PlayerPickSettingValueChange";

    public const string VxMessageTypeGroundClick = "VxMessageTypeGroundClick";

    public const string KeyBoardEventMoudleInit = "KeyBoardEventMoudleInit";

    public const string strFightNumberChange = "strFightNumberChange";

    /// <summary>
    /// Calling AddEventListenerForHotFix, not the ending of the name, makes a listener a
    /// CallbackHotFix. That type differs even from Callback&lt;object, object, object&gt;, so
    /// mixing the two on one name raises although both take three arguments.
    /// </summary>
    public const string strMapPreloadProcessForHotFix = "strMapPreloadProcessForHotFix";

    public const string strLoadConfigForHotFix = "strLoadConfigForHotFix";

    public const string strLoadConfigALLForHotFix = "strLoadConfigALLForHotFix";

    public const string DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX = "DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX";

    public const string DIALOG_OPEN_DATAONREADY_FORHOTFIX = "DIALOG_OPEN_DATAONREADY_FORHOTFIX";

    public const string OnTouchMove = "OnTouchMove";

    public const string OnTouchDown = "OnTouchDown";

    public const string OnTouchUp = "OnTouchUp";

    public const string WorkQueue = "WorkQueue";

    /// <summary>
    /// The text lacks the leading On, so script code must use "CreatMarchPlayer".
    /// </summary>
    public const string OnCreatMarchPlayer = "CreatMarchPlayer";

    public const string BigMapTouchUp = "BigMapTouchUp";

    public const string TouchGroundAtBigWrold = "TouchGroundAtBigWrold";

    /// <summary>
    /// Name and text differ in more than a prefix here: searching for "OnMonsterHUDInit" does not
    /// find users of the literal "CreatMonsterHUD".
    /// </summary>
    public const string OnMonsterHUDInit = "CreatMonsterHUD";

    /// <summary>
    /// Names match whole, not by prefix, so a listener on OnTouchUp is not told of this event.
    /// </summary>
    public const string OnTouchUpBuild = "OnTouchUpBuild";

    public const string OnTouchAssemblyButton = "OnTouchAssemblyButton";

    public const string STR_FIGHTCHANGE_ForHotFix = "STR_FIGHTCHANGE_ForHotFix";

    public const string STR_LEVELCHANGE_ForHotFix = "STR_LEVELCHANGE_ForHotFix";

    public const string STR_MAILBATTLEREPORT_ForHotFix = "STR_MAILBATTLEREPORT_ForHotFix";

    public const string STR_RIDINGLANTERN_ForHotFix = "STR_RIDINGLANTERN_ForHotFix";

    public const string STR_AREA_KILL_CHANGED = "STR_AREA_KILL_CHANGED";

    public const string STR_PLAYER_DATA_RESET = "STR_PLAYER_DATA_RESET";

    public const string STR_FIRST_BLOOD_MY_CHANGED = "STR_FIRST_BLOOD_MY_CHANGED";

    public const string STR_FIRST_BLOOD_AREA_CHANGED = "STR_FIRST_BLOOD_AREA_CHANGED";

    public const string STR_FIRST_BLOOD_AREA_NAME_LOADED = "STR_FIRST_BLOOD_AREA_NAME_LOADED";

    public const string STR_NOTICE_CHANGED = "STR_NOTICE_CHANGED";

    public const string STR_GRID_MESH_SETTING_CHANGED = "STR_GRID_MESH_SETTING_CHANGED";

    public const string STR_AREA_LOAED = "STR_AREA_LOAED";

    public const string STR_SERVER_VIEW_CHANGED = "STR_SERVER_VIEW_CHANGED";

    public const string STR_AREA_CHANGED = "STR_AREA_CHANGED";

    public const string STR_SEARCH_OBJECT_FOUND = "STR_SEARCH_OBJECT_FOUND";

    public const string STR_AREA_CAMP_CHANGED = "STR_AREA_CAMP_CHANGED";

    public const string STR_MARCH_END_TIMER = "STR_MARCH_END_TIMER";

    public const string STR_CAMP_TECH_DONATED = "STR_CAMP_TECH_DONATED";

    public const string STR_CAMP_TECH_LIST = "STR_CAMP_TECH_LIST";

    public const string BIGWORLD_BUILD_CREATE_DISPOSE = "BIGWORLD_BUILD_CREATE_DISPOSE";

    /// <summary>
    /// A new constant needs a text not used above, since nothing checks for duplicates: two
    /// constants with equal text would share one listener list and one callback type.
    /// </summary>
    public const string TASK_FINISH_TIPS = "TASK_FINISH_TIPS";

    public MessageEventType()
    {
    }
}
