/*
 * Collects an effect's parts in Awake and drives them as one. SetInfo stores the cast record and
 * applies a quality tier, and has to precede Play, which hands that record to each part. Tiers are
 * cumulative: Low shows neither the good nor the high list, Good adds the first, High adds both.
 */
using Engine;

namespace Client;

/// <summary>The root of an effect template object: its parts, its quality tiers, and starting and disposing them together.</summary>
public class VxEffectComponent : MonoBehaviour
{
    /// <summary>Seconds the effect lives once played.</summary>
    public float m_fEffectSafeTime = 3f;
    /// <summary>
    /// The tier the objects currently show. Awake assumes High, so the template must arrive with
    /// its good and high objects active.
    /// </summary>
    public VxSkillEffectQuality m_nQuality = VxSkillEffectQuality.High;
    public VxEffectQuality? m_eFFectQuality;
    public bool isDisposed;
    public VxEffectCastInfo? skillCastInfo;
    public VxEffectBase[] SkillEffects = [];

    protected override void Awake()
    {
        m_nQuality = VxSkillEffectQuality.High;
        m_eFFectQuality = GetComponentInChildren<VxEffectQuality>(true);
        // Includes inactive children; a part added after Awake is neither played nor disposed from
        // here.
        SkillEffects = GetComponentsInChildren<VxEffectBase>(true);
    }

    public void SetInfo(VxEffectCastInfo? info, VxSkillEffectQuality quality)
    {
        skillCastInfo = info;
        SetQuality(quality);
        // Clears the mark left by OnDispose, so the same object can be played again.
        isDisposed = false;
    }

    public void SetQuality(VxSkillEffectQuality target)
    {
        // Without a quality component nothing is switched and m_nQuality keeps its value.
        if (m_eFFectQuality is null || target == m_nQuality)
        {
            return;
        }
        // Only the difference between the two tiers is toggled: High to Good turns off the high
        // list alone, while High to Low turns off both. That is correct only while m_nQuality
        // matches what is shown, so calling EnableHigh or EnableGood directly breaks the next
        // switch.
        switch (target, m_nQuality)
        {
            case (VxSkillEffectQuality.Low, VxSkillEffectQuality.Good):
                EnableGood(false);
                break;
            case (VxSkillEffectQuality.Low, VxSkillEffectQuality.High):
                EnableHigh(false);
                EnableGood(false);
                break;
            case (VxSkillEffectQuality.Good, VxSkillEffectQuality.Low):
                EnableGood(true);
                break;
            case (VxSkillEffectQuality.Good, VxSkillEffectQuality.High):
                EnableHigh(false);
                break;
            case (VxSkillEffectQuality.High, VxSkillEffectQuality.Low):
                EnableHigh(true);
                EnableGood(true);
                break;
            case (VxSkillEffectQuality.High, VxSkillEffectQuality.Good):
                EnableHigh(true);
                break;
        }
        m_nQuality = target;
    }

    public void Play()
    {
        foreach (var part in SkillEffects)
        {
            part.Play(skillCastInfo);
        }
    }

    /// <summary>Every part hands the shared record back; only the first return reaches the pool.</summary>
    public void OnDispose()
    {
        isDisposed = true;
        foreach (var part in SkillEffects)
        {
            part.OnDispose();
        }
    }

    public void EnableHigh(bool show) => Enable(m_eFFectQuality?.m_effectQualityListHigh, show);

    public void EnableGood(bool show) => Enable(m_eFFectQuality?.m_effectQualityListGood, show);

    public void EnableLow(bool show) => Enable(m_eFFectQuality?.m_effectQualityListLow, show);

    private static void Enable(GameObject?[]? list, bool show)
    {
        if (list is null)
        {
            return;
        }
        foreach (var go in list)
        {
            // Skips empty slots and destroyed objects in the list.
            if (go)
            {
                go!.SetActive(show);
            }
        }
    }
}
