/*
 * Adapts the common body interface to a model by ignoring flips, animator speed and layer changes,
 * while tints arrive through the base's SetTint and the lazily created property block.
 */
using Engine;

namespace Client;

/// <summary>A body drawn as a three-dimensional boss model: only alpha and tints reach it.</summary>
public class VxBossMatCtrl : VxCharacterSMCtrlBase
{
    private MaterialPropertyBlock? _matPropertyBlock;

    public override SMTYPE smType => SMTYPE.THREED_BOSS;

    public override MaterialPropertyBlock matPropertyBlock => _matPropertyBlock ??= new MaterialPropertyBlock();

    public override void SetBodyAnimator(float speed)
    {
    }

    /// <summary>
    /// Ignores both arguments; SetBodyOrder is inherited unchanged, so the sorting order can still
    /// move that way.
    /// </summary>
    public override void SetBodyLayer(string layer, int sortOrder)
    {
    }

    public override bool flipX
    {
        set { }
    }

    public override bool flipY
    {
        set { }
    }

    public override float alpha
    {
        set
        {
            matPropertyBlock.SetFloat(StringArrayExtend.AlphaID, Math.Clamp(value, 0f, 1f));
            _renderer?.SetPropertyBlock(matPropertyBlock);
        }
    }

    public override bool enableWeapon
    {
        get => false;
        // Stays false whatever is written, so enableCharacter and Clear in the base cannot switch
        // a weapon on.
        set => _bEnabledWeapon = false;
    }

    public override bool enableDouli
    {
        get => false;
        set => _bEnabledDouli = false;
    }
}
