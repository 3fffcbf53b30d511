/*
 * Pairs each negative result code of role creation with a message to show. The numbers have gaps
 * (-16 to -21, -33 to -70), so a code cannot be turned into a position by arithmetic, and a
 * received number may match no member.
 */
namespace Client;

/// <summary>Create-role failures with the text shown for each.</summary>
public enum emCreatePlayerErrorCode
{
    /// <summary>
    /// The one member without a text, so a text lookup has no attribute to find here.
    /// </summary>
    _CREATEPLAYER_RET_SUCCESS_ = 0,

    [StringValue("有非法字符")]
    _CREATEPLAYER_RET_LIMITSTR_ = -10,

    [StringValue("角色超出规定数量")]
    _CREATEPLAYER_RET_HASMAXPLAYER_ = -11,

    [StringValue("正在游戏中")]
    _CREATEPLAYER_RET_STATEERROR_ = -12,

    [StringValue("其他区还有角色")]
    _CREATEPLAYER_RET_OTHERZONEHASPLAYER_ = -13,

    [StringValue("角色名检查没通过")]
    _CREATEPLAYER_RET_NAMECHECKFAIL_ = -14,

    [StringValue("角色名不符合规范")]
    _CREATEPLAYER_RET_NAMENUMBERCHECKFAIL_ = -15,

    [StringValue("当前服务器正在维护")]
    _CREATEPLAYER_RET_SERVERDOWN_ = -16,

    [StringValue("角色名检查服务器没有开启")]
    _CREATEPLAYER_RET_NAMECHECKSVRASSERT_ = -21,

    [StringValue("数据库连接失败")]
    _CREATEPLAYER_RET_DBCONNECTERROR_ = -31,

    [StringValue("插入失败")]
    _CREATEPLAYER_RET_DBINSERTERROR_ = -32,

    [StringValue("国家信息没有找到")]
    _CREATEPLAYER_RET_COUNTRYERROR_ = -33,

    [StringValue("角色重名")]
    _CREATEPLAYER_RET_NAMEREPEAT_ = -70,

    [StringValue("onlyid分配失败")]
    _CREATEPLAYER_RET_ONLYIDERROR_ = -71,
}
