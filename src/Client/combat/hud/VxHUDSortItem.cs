using Engine;

namespace Client;

/// <summary>A part of an over-head display stacked upward in <see cref="idx"/> order, with extra gaps below and above it.</summary>
public class VxHUDSortItem : MonoBehaviour
{
    public int idx;
    public float sizeDelta_under;
    public float sizeDelta_up;
    public RectTransform? rTrm;
    public Graphic? grc;

    protected override void Awake()
    {
        if (!rTrm)
        {
            rTrm = GetComponent<RectTransform>();
        }
    }

    /// <summary>Its rectangle exists, its object is switched on and its graphic, when it has one, is enabled.</summary>
    public bool IsActive => rTrm is not null && rTrm && rTrm.gameObject.activeSelf && (grc is null || !grc || grc.enabled);
}
