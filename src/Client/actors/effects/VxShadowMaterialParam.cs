/*
 * Pushes the shadow fields to the renderer on this object when it awakes, and again whenever Use
 * is called. The values travel in a property block, shared with the parent controller if there is
 * one, so the material itself is not edited.
 */
using Engine;

namespace Client;

/// <summary>Writes the body shader's projected-shadow parameters into the block the body controller already uses.</summary>
public class VxShadowMaterialParam : MonoBehaviour
{
    public bool isUse;
    public float shadowScaleX = 1;
    public float shadowScaleY = 0.6f;
    public float shadowOffsetX;
    public float shadowOffsetY;
    public float shadowSkewX = 0.6f;
    public float shadowSkewY;
    public float shadowAlpha = 0.5f;
    private MaterialPropertyBlock? _matPropertyBlock;

    protected override void Awake() => Use();

    /// <summary>
    /// Looked up on first use and then kept, so a controller added to a parent later is not picked
    /// up; without one, a private block serves.
    /// </summary>
    public MaterialPropertyBlock matPropertyBlock =>
        _matPropertyBlock ??= GetComponentInParent<VxCharacterSMCtrlBase>()?.matPropertyBlock ?? new MaterialPropertyBlock();

    /// <summary>
    /// Changing a field, isUse included, shows nothing until this runs again.
    /// </summary>
    public void Use()
    {
        if (!isUse || GetComponent<Renderer>() is not { } renderer)
        {
            return;
        }
        var block = matPropertyBlock;
        // Loads what the renderer already has, because setting the block below replaces the whole
        // set and would drop other properties.
        renderer.GetPropertyBlock(block);
        block.SetFloat(StringArrayExtend.shadowScaleX, shadowScaleX);
        block.SetFloat(StringArrayExtend.shadowScaleY, shadowScaleY);
        block.SetFloat(StringArrayExtend.shadowOffsetX, shadowOffsetX);
        block.SetFloat(StringArrayExtend.shadowOffsetY, shadowOffsetY);
        block.SetFloat(StringArrayExtend.shadowSkewX, shadowSkewX);
        block.SetFloat(StringArrayExtend.shadowSkewY, shadowSkewY);
        block.SetFloat(StringArrayExtend.shadowAlpha, shadowAlpha);
        renderer.SetPropertyBlock(block);
    }
}
