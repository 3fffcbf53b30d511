namespace VxSdkProxy;

/// <summary>The host's answer to a login.</summary>
public sealed class LoginInfoRet
{
    public bool IsSuccess;

    public string? user_id;

    public string? user_token;

    public string? game_id;

    public string? channel_id;
}
