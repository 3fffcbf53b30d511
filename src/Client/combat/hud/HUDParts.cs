/*
 * Each setter acts only on a part that is non-null and passes the engine's own truth test, so
 * callers can hand over optional template fields unchecked.
 */
using Engine;

namespace Client;

/// <summary>Switches for the optional template parts of the displays: a missing part is skipped.</summary>
internal static class HUDParts
{
    public static void SetActive(Component? part, bool active)
    {
        if (part is not null && part)
        {
            part.gameObject.SetActive(active);
        }
    }

    public static void SetActive(GameObject? part, bool active)
    {
        if (part is not null && part)
        {
            part.SetActive(active);
        }
    }

    public static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Switches only the component; its object stays active, unlike with SetActive.
    /// </summary>
    public static void SetEnabled(Behaviour? part, bool enabled)
    {
        if (part is not null && part)
        {
            part.enabled = enabled;
        }
    }
}
