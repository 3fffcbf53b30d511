/*
 * Plain holder whose texts start empty rather than null and whose time starts at 0.
 */
namespace Client;

/// <summary>A voice message.</summary>
public class VoiceJsonData
{
    public string voiceID = string.Empty;

    public int voicetime;

    public string msg = string.Empty;
}
