/*
 * Values start at zero for the error kind and then double from 1 to 16, so the non-zero kinds
 * occupy separate bits.
 */
namespace Client;

/// <summary>The kinds of resource a resource record names.</summary>
public enum eRESOURCETYPE
{
    [StringValue("RES_ERROR")]
    RES_ERROR = 0,
    [StringValue("RES_GAMEOBJ")]
    RES_GAMEOBJ = 1,
    [StringValue("RES_TEXTURE2D")]
    RES_TEXTURE2D = 2,
    [StringValue("RES_AUDIO")]
    RES_AUDIO = 4,
    [StringValue("RES_TRUETYPE_FONT")]
    RES_TRUETYPE_FONT = 8,
    [StringValue("RES_TEXT_ASSET")]
    RES_TEXT_ASSET = 16,
}
