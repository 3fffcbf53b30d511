namespace Client;

/// <summary>The server-stored settings block; its members join with the settings data object.</summary>
public partial class CretClientSettingInfo
{
}
