/*
 * Selects which of the picture's three factors a request changes.
 */
namespace Client;

public partial class BrightnessSaturationAndContrast
{
    public enum EffectType
    {
        Brightness = 0,
        Saturation = 1,
        Contrast = 2,
    }
}
