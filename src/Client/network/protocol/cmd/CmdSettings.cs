using DOSSystem;

namespace Client;

/// <summary>Values of command records that are agreed with the server rather than written in code.</summary>
public static class CmdSettings
{
    /// <summary>The pre-login check code a new <see cref="stUserPreLogin"/> carries; never logged.</summary>
    public static uint PreLoginCheckCode { get; set; } = ProtocolSecrets.FromEnvironment().PreLoginCheckCode;
}
