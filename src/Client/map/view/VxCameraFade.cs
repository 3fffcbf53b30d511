/*
 * Turns two messages into tweens of the BrightnessSaturationAndContrast on the same object. Awake
 * subscribes according to the two flags, Start fetches the effect, and OnDestroy unsubscribes. A
 * message that arrives before Start, or when the object has no such effect, does nothing.
 */
using Engine;

namespace Client;

/// <summary>Dips the main camera to black between maps and greys it out on request of the script layer.</summary>
public class VxCameraFade : MonoBehaviour
{
    public bool doFade;
    public bool doShads;
    public BrightnessSaturationAndContrast? m_brightnessSaturationAndContrast;

    public void DoFade()
    {
        if (Effect() is { } effect)
        {
            // Brightness runs from 1 to 0 and back within FSceneFadeTime, after which the effect
            // switches itself off.
            effect.DoPingPong(BrightnessSaturationAndContrast.EffectType.Brightness, 1f, 0f, GameConst._Instance.FSceneFadeTime, null);
        }
    }

    public void DoShads(bool on)
    {
        if (Effect() is not { } effect)
        {
            return;
        }
        if (on)
        {
            // The null start lets the greying begin at the present saturation. The effect stays
            // enabled at 0, so the picture remains grey until a later request.
            effect.Do(BrightnessSaturationAndContrast.EffectType.Saturation, null, 0f, GameConst._Instance.FSceneShadsTime, null);
        }
        else
        {
            // Colour returns at once, without a tween: saturation is put back to 1 and the effect
            // is disabled.
            effect.Do(BrightnessSaturationAndContrast.EffectType.Saturation, 1f);
        }
    }

    protected override void Awake()
    {
        // The flags are read only here, so they must be set before Awake; changing them later
        // neither adds nor drops a subscription.
        if (doFade)
        {
            Messenger.Instance.AddEventListener(MessageEventType.STR_SCNENE_FADE, DoFade);
        }
        if (doShads)
        {
            Messenger.Instance.AddEventListener<bool>(MessageEventType.STR_SCNENE_SHADS, DoShads);
        }
    }

    protected override void Start() => m_brightnessSaturationAndContrast = GetComponent<BrightnessSaturationAndContrast>();

    protected override void OnDestroy()
    {
        Messenger.Instance.RemoveEventListener(MessageEventType.STR_SCNENE_FADE, DoFade);
        Messenger.Instance.RemoveEventListener<bool>(MessageEventType.STR_SCNENE_SHADS, DoShads);
    }

    private BrightnessSaturationAndContrast? Effect() =>
        m_brightnessSaturationAndContrast is { } e && e ? e : null;
}
