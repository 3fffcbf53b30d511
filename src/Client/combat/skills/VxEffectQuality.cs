using Engine;

namespace Client;

/// <summary>Which child objects of an effect belong to which quality tier.</summary>
public class VxEffectQuality : MonoBehaviour
{
    public GameObject?[]? m_effectQualityListLow;
    public GameObject?[]? m_effectQualityListGood;
    public GameObject?[]? m_effectQualityListHigh;
}
