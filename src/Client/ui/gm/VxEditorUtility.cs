/*
 * Holds menu paths as compile-time constants, with a slash between menu levels. Each path is
 * written out in full rather than built from its parent constant, so renaming a group means
 * editing every path that starts with it. Being constants, the values are copied into any assembly
 * that uses them, which must be rebuilt after a change.
 */
namespace Client;

/// <summary>The menu paths of the content tools, under the root menu "VxTools"; nothing in the client reads them.</summary>
public static class VxEditorUtility
{
    /// <summary>
    /// Changing this value alone moves nothing, since the paths below repeat the root as literal
    /// text.
    /// </summary>
    public const string strVxToolPathBase = "VxTools";
    public const string strVxAssetBundlePath = "VxTools/AssetBundle";
    public const string strVxAssetBundleMenuPath = "VxTools/AssetBundle/AssetBundle工具";
    /// <summary>
    /// This prefix is repeated by the entries from strMakeAnimationPath to strSet3DBOSSMode, so a
    /// new group name has to be applied to all of them.
    /// </summary>
    public const string strVxAnimationPath = "VxTools/Animation工具";
    public const string strVxMTToolMenuPath = "VxTools/MTTool";
    /// <summary>
    /// Parent of the two paths that follow it; the atlas and prefab entries after those sit
    /// directly under the root.
    /// </summary>
    public const string strVxUGUIEditorPathBase = "VxTools/bevo编辑器";
    public const string strVxUGUIEditorPath = "VxTools/bevo编辑器/FGUI编辑器";
    public const string strVxUGUIScriptCreatPath = "VxTools/bevo编辑器/对话框角本生成工具";
    public const string strMakeAtlasPath = "VxTools/生成地图图集";
    public const string strMakeUIPerfabPath = "VxTools/选取文件夹生成UIperfab";
    public const string strMakeAnimationPath = "VxTools/Animation工具/生成状态机";
    public const string strMakeAnimatorPath = "VxTools/Animation工具/creat animator Prefab";
    public const string strMakeMonestAnimatorPath = "VxTools/Animation工具/生成怪物动画";
    public const string strMakeMonestAnimation555 = "VxTools/Animation工具/生成怪物八方向动画";
    public const string strMakePlayerAnimatorPath = "VxTools/Animation工具/生成战神动画";
    public const string strMakeMagicAnimatorPath = "VxTools/Animation工具/生成特效动画";
    public const string strMakeMagicAtOnce = "VxTools/Animation工具/选取生成动画";
    public const string strMakeMagicAddHead = "VxTools/Animation工具/生成特效填充头帧";
    public const string strMakeMagic555AddHead = "VxTools/Animation工具/生成怪物填充五方向头帧";
    public const string strMakeMagicallAddHead = "VxTools/Animation工具/生成怪物填充s头帧";
    public const string strMakeCtroller = "VxTools/Animation工具/拷贝控制器";
    public const string strMakeActorPerfabToJson = "VxTools/Animation工具/生成人物序列帧perfabToJson";
    public const string strSetAnimationClip = "VxTools/Animation工具/控制器引用动画重新生成控制器";
    public const string strSetBossAnimationClip = "VxTools/Animation工具/控制器引用动画(读取控制器)";
    public const string strMakeActorPerfab5 = "VxTools/Animation工具/生成人物序列帧perfab5方向";
    public const string strSetMagicZSAnimationClip = "VxTools/Animation工具/控制器引用一个特效动画";
    /// <summary>
    /// Lies one level deeper than its neighbours, in an npc submenu.
    /// </summary>
    public const string strCreateNpcCtrl = "VxTools/Animation工具/npc/一键生成npc的动画状态机";
    public const string strMakeUIatlasAll = "VxTools/Animation工具/生成整体图集（怪物）";
    public const string strSetMagicMode = "VxTools/Animation工具/设置美术资源模式";
    public const string strSet3DBOSSMode = "VxTools/Animation工具/设置3Dboss格式";
    /// <summary>
    /// Back at the root level, outside the animation group.
    /// </summary>
    public const string strAssetBundleModePhase = "VxTools/BundleMode";
}
