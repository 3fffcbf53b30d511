/*
 * Names two audio clip formats and fixes their numeric values.
 */
namespace Engine;

public enum AudioClipFormat
{
    Wav = 0,
    Ogg = 1,
}
