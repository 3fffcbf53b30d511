/*
 * Keeps the per-actor state of a composed body and mirrors it into one property block, which Apply
 * hands to the renderer after a change. Awake fills in missing materials and the quad, lets the
 * base reset, picks a material and calls Remap. Sprites pass through three replaceable actions
 * that write to a slot; the layering flags make Remap swap those actions and the matching show
 * toggles. Set the layering flags before the sprites of a facing, since Remap does not move
 * sprites that are already placed. Clear empties the block for the next use.
 */
using Engine;

namespace Client;

/// <summary>
/// Draws body, weapon and douli part with one renderer and one shared material: the three sprites go
/// into the shader's slots R (top), G and B through a per-renderer property block, and the part-to-slot
/// mapping changes per facing so the parts overlap in the right order.
/// </summary>
public class VxOneDrawCallMatCtrl : VxCharacterSMCtrlBase
{
    public Animator? spriteAnimator;
    /// <summary>
    /// Divisor for the slot scales: a part 128 pixels wide gets 128 / 512 = 0.25 of the quad. It
    /// has to agree with the size the shader was built for, or parts and their offsets no longer
    /// fit together.
    /// </summary>
    public int _singleTexSize = VxBodyShaders.QuadPixels;
    /// <summary>
    /// The slot writer each part currently uses; Remap replaces all three together.
    /// </summary>
    public Action<Sprite?>? SetBodySpriteAction;
    public Action<Sprite?>? SetWeaponSpriteAction;
    public Action<Sprite?>? SetDouliSpriteAction;
    /// <summary>
    /// Shader toggle of the slot the weapon is in now; it changes with the mapping, as does the one
    /// for the douli.
    /// </summary>
    private string _nWeaponLayerNameID = StringArrayExtend.GShowToggleID;
    private string _nDouliLayerNameID = StringArrayExtend.BShowToggleID;
    /// <summary>
    /// Texture last placed in each slot, or null when the slot was given no sprite.
    /// </summary>
    public Texture? curBTexture;
    public Texture? curGTexture;
    public Texture? curRTexture;
    private MaterialPropertyBlock? _matPropertyBlock;
    public Sprite? body;
    public Sprite? weapon;
    public Sprite? douli;
    private bool _bDouliIsUp;
    private bool _bDouliIsMiddle;
    private bool _bWeaponIsUpAsCharacter;
    private bool _flipX;
    private bool _flipY;
    public Material? mat;
    public Material? matNoShadow;
    /// <summary>
    /// Null means no choice has been applied yet, so the first write to enableShadow gets through
    /// whichever value it brings.
    /// </summary>
    private bool? isEnableShadow;
    private float _alpha = 1;
    private float _shadowAlpha;

    /// <summary>
    /// Created once and kept, because ToggleOf recognises a slot by comparing these delegate
    /// references.
    /// </summary>
    private readonly Action<Sprite?> _setR;
    private readonly Action<Sprite?> _setG;
    private readonly Action<Sprite?> _setB;

    public VxOneDrawCallMatCtrl()
    {
        _setR = s => SetSlot(s, StringArrayExtend.UvRectTexRID, StringArrayExtend.TexRID, StringArrayExtend.ScaleTexRXID,
            StringArrayExtend.ScaleTexRYID, StringArrayExtend.PosOffsetTexRXID, StringArrayExtend.PosOffsetTexRYID, ref curRTexture);
        _setG = s => SetSlot(s, StringArrayExtend.UvRectTexGID, StringArrayExtend.TexGID, StringArrayExtend.ScaleTexGXID,
            StringArrayExtend.ScaleTexGYID, StringArrayExtend.PosOffsetTexGXID, StringArrayExtend.PosOffsetTexGYID, ref curGTexture);
        _setB = s => SetSlot(s, StringArrayExtend.UvRectTexBID, StringArrayExtend.TexBID, StringArrayExtend.ScaleTexBXID,
            StringArrayExtend.ScaleTexBYID, StringArrayExtend.PosOffsetTexBXID, StringArrayExtend.PosOffsetTexBYID, ref curBTexture);
        // The same mapping Remap picks with all layering flags false, so sprites set before Awake
        // already find a slot.
        SetBodySpriteAction = _setR;
        SetWeaponSpriteAction = _setG;
        SetDouliSpriteAction = _setB;
    }

    public override SMTYPE smType => SMTYPE.ONE_DRAWCALL;

    public override MaterialPropertyBlock matPropertyBlock => _matPropertyBlock ??= new MaterialPropertyBlock();

    public string WeaponShowToggle => _nWeaponLayerNameID;

    public string DouliShowToggle => _nDouliLayerNameID;

    public float Alpha => _alpha;

    public bool? AppliedShadow => isEnableShadow;

    protected override void Awake()
    {
        if (mat is null || matNoShadow is null || _renderer is SpriteRenderer { sprite: null })
        {
            var shaders = VxBodyShaders.Of(EngineRuntime.Current);
            // Materials assigned beforehand are kept; only missing ones come from the shared set.
            mat ??= shaders.Shadow;
            matNoShadow ??= shaders.NoShadow;
            // A body from content has no quad of its own: the parts are drawn over the shared one.
            if (_renderer is SpriteRenderer { sprite: null } quad)
            {
                quad.sprite = shaders.BaseSprite;
            }
        }
        // Must come before the material choice below: it runs Clear, which sets isEnableShadow
        // back to null.
        base.Awake();
        spriteAnimator = _renderer?.GetComponent<Animator>();
        // Until the map first says whether the body stands where shadows show, it draws without one;
        // a renderer left on its plain sprite material would draw only the clear quad.
        if (_renderer is not null && isEnableShadow is null && _renderer.sharedMaterial != mat && _renderer.sharedMaterial != matNoShadow)
        {
            _renderer.sharedMaterial = matNoShadow;
            // Records what was just applied, so a later enableShadow = false returns early and
            // true still swaps the material.
            isEnableShadow = false;
        }
        Remap();
    }

    public override void SetBodyAnimator(float speed)
    {
        if (spriteAnimator is not null)
        {
            spriteAnimator.speed = speed;
        }
    }

    public override void SetBodyLayer(string layer, int sortOrder)
    {
        RenderLayerName = layer;
        this.sortOrder = sortOrder;
        if (_renderer is not null)
        {
            _renderer.sortingLayerName = layer;
            _renderer.sortingOrder = sortOrder;
        }
    }

    public override void SetBodySprite(Sprite? sprite)
    {
        // Remembered apart from the slot so that Clone can hand it on.
        body = sprite;
        SetBodySpriteAction?.Invoke(sprite);
    }

    public override void SetWeaponSprite(Sprite? sprite)
    {
        weapon = sprite;
        SetWeaponSpriteAction?.Invoke(sprite);
    }

    public override void SetDouliSprite(Sprite? sprite)
    {
        douli = sprite;
        SetDouliSpriteAction?.Invoke(sprite);
    }

    public override bool douliIsUp
    {
        get => _bDouliIsUp;
        set
        {
            _bDouliIsUp = value;
            if (value)
            {
                // Up and middle exclude each other, and the last one set to true wins; writing
                // false leaves the other flag alone.
                _bDouliIsMiddle = false;
            }
            Remap();
        }
    }

    public override bool douliIsMiddle
    {
        get => _bDouliIsMiddle;
        set
        {
            _bDouliIsMiddle = value;
            if (value)
            {
                _bDouliIsUp = false;
            }
            Remap();
        }
    }

    public override bool weaponIsUpAsCharacter
    {
        get => _bWeaponIsUpAsCharacter;
        set
        {
            _bWeaponIsUpAsCharacter = value;
            Remap();
        }
    }

    public override bool flipX
    {
        set
        {
            _flipX = value;
            matPropertyBlock.SetFloat(StringArrayExtend.FlipXID, value ? 1f : 0f);
            Apply();
        }
    }

    public override bool flipY
    {
        set
        {
            _flipY = value;
            matPropertyBlock.SetFloat(StringArrayExtend.FlipYID, value ? 1f : 0f);
            Apply();
        }
    }

    public override float alpha
    {
        set
        {
            _alpha = value;
            // Only the shader's copy is clamped; the field keeps the raw value, which Clone passes
            // on.
            matPropertyBlock.SetFloat(StringArrayExtend.AlphaID, Math.Clamp(value, 0f, 1f));
            Apply();
        }
    }

    public override float shadowAlpha
    {
        set
        {
            _shadowAlpha = value;
            matPropertyBlock.SetFloat(StringArrayExtend.shadowAlpha, Math.Clamp(value, 0f, 1f));
            Apply();
        }
    }

    public override bool enableShadow
    {
        set
        {
            // Comparing null with either bool gives false, so an undecided body always goes on to
            // assign a material.
            if (isEnableShadow == value)
            {
                return;
            }
            if (_renderer is not null)
            {
                _renderer.sharedMaterial = value ? mat : matNoShadow;
            }
            isEnableShadow = value;
        }
    }

    public override bool enableWeapon
    {
        get => base.enableWeapon;
        set
        {
            base.enableWeapon = value;
            // The base only stores the flag; this writes it to the toggle of the slot the part
            // occupies.
            RefreshShowToggles();
        }
    }

    public override bool enableDouli
    {
        get => base.enableDouli;
        set
        {
            base.enableDouli = value;
            RefreshShowToggles();
        }
    }

    /// <summary>Makes <paramref name="target"/> draw what this body draws, without shadow (after-images).</summary>
    public void Clone(VxOneDrawCallMatCtrl target)
    {
        // Handed over first, because enableShadow = false further down assigns the target's
        // matNoShadow to its renderer.
        target.mat = mat;
        target.matNoShadow = matNoShadow;
        // Goes through the target's own setters, so the sprites land in the slots that the
        // target's layering flags choose.
        target.SetBodySprite(body);
        target.SetWeaponSprite(weapon);
        target.SetDouliSprite(douli);
        target.flipX = _flipX;
        target.flipY = _flipY;
        target.enableCharacter = _bEnableCharacter;
        target.enableShadow = false;
        target.alpha = _alpha;
        target.enableHitColor = _enableHitColor;
        target.enablePoisonColor = _enablePoisonColor;
        target.enableGrayColor = _enableGrayColor;
        target.enableBurnColor = _enableBurnColor;
    }

    public override void Clear()
    {
        base.Clear();
        // Makes the next enableShadow write assign a material again, even if it repeats the old
        // value.
        isEnableShadow = null;
        curBTexture = null;
        curGTexture = null;
        curRTexture = null;
        // Reads the field, not the property, so that clearing a body that never had a block does
        // not create one.
        if (_renderer is not null && _matPropertyBlock is { } block)
        {
            var black = StringArrayExtend.NullTexure;
            // Takes the previous sprites' textures out of the slots before the renderer gets the
            // block.
            block.SetTexture(StringArrayExtend.TexBID, black);
            block.SetTexture(StringArrayExtend.TexGID, black);
            block.SetTexture(StringArrayExtend.TexRID, black);
            _renderer.SetPropertyBlock(block);
            // Emptied only after the hand-over, so that values from the earlier use do not go out
            // with the next Apply.
            block.Clear();
        }
    }

    /// <summary>Which slot each part's next sprite goes to; sprites already in the slots stay until set again.</summary>
    private void Remap()
    {
        Action<Sprite?> bodyTo, weaponTo, douliTo;
        if (_bDouliIsUp)
        {
            // Douli on top. With the weapon over the body the order is R douli, G weapon, B body;
            // otherwise R douli, G body, B weapon.
            douliTo = _setR;
            (bodyTo, weaponTo) = _bWeaponIsUpAsCharacter ? (_setB, _setG) : (_setG, _setB);
        }
        else if (_bDouliIsMiddle)
        {
            // Douli between the other two: weapon in R and body in B when the weapon is up, the
            // reverse when it is not.
            douliTo = _setG;
            (bodyTo, weaponTo) = _bWeaponIsUpAsCharacter ? (_setB, _setR) : (_setR, _setB);
        }
        else
        {
            // Douli at the bottom, with weapon over body or body over weapon above it.
            douliTo = _setB;
            (bodyTo, weaponTo) = _bWeaponIsUpAsCharacter ? (_setG, _setR) : (_setR, _setG);
        }
        SetBodySpriteAction = bodyTo;
        SetWeaponSpriteAction = weaponTo;
        SetDouliSpriteAction = douliTo;
        // The toggles must follow the parts, or hiding the weapon would hide whatever now sits in
        // its former slot.
        _nWeaponLayerNameID = ToggleOf(weaponTo);
        _nDouliLayerNameID = ToggleOf(douliTo);
        RefreshShowToggles();
    }

    /// <summary>
    /// Works by reference, so it expects one of the three stored setters; anything that is neither
    /// R nor G counts as B.
    /// </summary>
    private string ToggleOf(Action<Sprite?> setter) =>
        ReferenceEquals(setter, _setR) ? StringArrayExtend.RShowToggleID :
        ReferenceEquals(setter, _setG) ? StringArrayExtend.GShowToggleID : StringArrayExtend.BShowToggleID;

    private void RefreshShowToggles()
    {
        matPropertyBlock.SetFloat(_nWeaponLayerNameID, enableWeapon ? 1f : 0f);
        matPropertyBlock.SetFloat(_nDouliLayerNameID, enableDouli ? 1f : 0f);
        Apply();
    }

    private void SetSlot(Sprite? s, string rectId, string texId, string scaleXId, string scaleYId, string offXId, string offYId, ref Texture? recorded)
    {
        var block = matPropertyBlock;
        if (s is not null)
        {
            var r = s.rect;
            var texture = s.texture;
            // A sprite without a texture counts as 1 by 1, which avoids dividing by null sizes.
            float w = texture?.width ?? 1, h = texture?.height ?? 1;
            // Upper corner in xy, lower corner in zw, as shares of the texture; the shader blends
            // from zw to xy. A 128 by 64 rect at (256, 0) in a 512 by 512 texture gives (0.75,
            // 0.125, 0.5, 0).
            block.SetVector(rectId, new System.Numerics.Vector4((r.x + r.width) / w, (r.y + r.height) / h, r.x / w, r.y / h));
            // Distance from pivot to part centre in world units: width 128, pivot 32 and 100
            // pixels per unit give (64 - 32) / 100 = 0.32. Parts with different pivots thus line
            // up on one point.
            block.SetFloat(offXId, (r.width * 0.5f - s.pivot.X) / s.pixelsPerUnit);
            block.SetFloat(offYId, (r.height * 0.5f - s.pivot.Y) / s.pixelsPerUnit);
            recorded = texture;
            block.SetTexture(texId, texture is null ? StringArrayExtend.NullTexure : texture);
            block.SetFloat(scaleXId, r.width / _singleTexSize);
            block.SetFloat(scaleYId, r.height / _singleTexSize);
        }
        else
        {
            recorded = null;
            // Rect, scale and offset keep their old values, which does no harm because the shared
            // texture is clear wherever it is sampled.
            block.SetTexture(texId, StringArrayExtend.NullTexure);
        }
        Apply();
    }

    /// <summary>
    /// Passes the field as it is; callers have gone through matPropertyBlock beforehand, which
    /// creates the block.
    /// </summary>
    private void Apply() => _renderer?.SetPropertyBlock(_matPropertyBlock);
}
