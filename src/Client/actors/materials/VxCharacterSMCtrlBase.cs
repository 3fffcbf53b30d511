/*
 * Holds the state and renderer handling that body controllers share, and leaves the drawing itself
 * to subclasses. Awake puts the sorting layer and order on the renderer, then marks the body as
 * initialised; from then on Clear resets it through the virtual setters, so each subclass resets
 * in its own way. Tints go through SetTint into the subclass's property block and from there to
 * the renderer.
 */
using Engine;

namespace Client;

/// <summary>
/// Draws an actor's body; animation states, tints, draw ordering and after-images talk only to this base,
/// whatever the body is made of.
/// </summary>
public abstract class VxCharacterSMCtrlBase : MonoBehaviour
{
    public string RenderLayerName = "Actor";
    public int sortOrder = 1;
    public Renderer? _renderer;
    // Shown until told otherwise, as the template objects are authored.
    protected bool _bEnabledWeapon = true;
    protected bool _bEnabledDouli = true;
    protected bool _bEnableCharacter = true;
    protected bool _bIsInited;
    protected bool _enableHitColor;
    protected bool _enablePoisonColor;
    protected bool _enableGrayColor;
    protected bool _enableBurnColor;

    public abstract SMTYPE smType { get; }

    public abstract MaterialPropertyBlock? matPropertyBlock { get; }

    public bool IsInited => _bIsInited;

    protected override void Awake()
    {
        if (_renderer is not null)
        {
            _renderer.sortingLayerName = RenderLayerName;
            _renderer.sortingOrder = sortOrder;
        }
        // Runs before the flag is set, so on a first Awake the base part of Clear returns at once
        // and only what a subclass adds takes effect.
        Clear();
        _bIsInited = true;
    }

    protected override void OnDestroy() => Clear();

    public abstract void SetBodyAnimator(float speed);

    public abstract void SetBodyLayer(string layer, int sortOrder);

    /// <summary>
    /// VxActorLayerSubscribe calls this for one-draw-call bodies with its offset already added. The
    /// order is remembered only when there is a renderer to take it.
    /// </summary>
    public virtual void SetBodyOrder(int sortOrder)
    {
        if (_renderer is not null)
        {
            this.sortOrder = sortOrder;
            _renderer.sortingOrder = sortOrder;
        }
    }

    public virtual void SetBodySprite(Sprite? sprite)
    {
    }

    public virtual void SetWeaponSprite(Sprite? sprite)
    {
    }

    public virtual void SetDouliSprite(Sprite? sprite)
    {
    }

    // Only a body composed of slots layers its parts; every other body reads false and ignores writes.
    public virtual bool douliIsUp
    {
        get => false;
        set { }
    }

    public virtual bool douliIsMiddle
    {
        get => false;
        set { }
    }

    public virtual bool weaponIsUpAsCharacter
    {
        get => false;
        set { }
    }

    public abstract bool flipX { set; }

    public abstract bool flipY { set; }

    public virtual float shadowAlpha
    {
        set { }
    }

    public virtual bool enableWeapon
    {
        get => _bEnabledWeapon;
        set => _bEnabledWeapon = value;
    }

    public virtual bool enableDouli
    {
        get => _bEnabledDouli;
        set => _bEnabledDouli = value;
    }

    public virtual bool enableCharacter
    {
        get => _bEnableCharacter;
        set
        {
            _bEnableCharacter = value;
            if (_renderer is not null)
            {
                _renderer.enabled = value;
            }
            // The parts follow the character in both directions: showing the character also shows
            // douli and weapon, so a caller that wants one of them hidden must hide it afterwards.
            enableDouli = value;
            enableWeapon = value;
        }
    }

    public virtual bool enableShadow
    {
        set { }
    }

    public abstract float alpha { set; }

    public virtual bool enableHitColor
    {
        set => SetTint(ref _enableHitColor, value, StringArrayExtend.HitColorID);
    }

    public virtual bool enablePoisonColor
    {
        set => SetTint(ref _enablePoisonColor, value, StringArrayExtend.PoisonColorID);
    }

    public virtual bool enableGrayColor
    {
        set => SetTint(ref _enableGrayColor, value, StringArrayExtend.GrayColorID);
    }

    public virtual bool enableBurnColor
    {
        set => SetTint(ref _enableBurnColor, value, StringArrayExtend.BurnColorID);
    }

    public bool HitColorEnabled => _enableHitColor;

    public bool PoisonColorEnabled => _enablePoisonColor;

    public bool GrayColorEnabled => _enableGrayColor;

    public bool BurnColorEnabled => _enableBurnColor;

    /// <summary>Back to untinted, opaque, default shadow and all parts shown; a pooled body starts from here.</summary>
    public virtual void Clear()
    {
        // Before Awake has finished there is nothing to reset, and the setters below would write
        // to the property block too early.
        if (!_bIsInited)
        {
            return;
        }
        enablePoisonColor = false;
        enableGrayColor = false;
        enableBurnColor = false;
        enableHitColor = false;
        alpha = 1;
        // The same strength that VxBodyShaders gives its materials.
        shadowAlpha = 0.6f;
        enableCharacter = true;
        enableDouli = true;
        enableWeapon = true;
    }

    /// <summary>
    /// Records the flag first, so the XxxEnabled getters are right even for a body without a
    /// property block. The shader tests the number against 0.5, hence 1 for on and 0 for off.
    /// </summary>
    protected virtual void SetTint(ref bool flag, bool value, string propertyId)
    {
        flag = value;
        if (matPropertyBlock is not { } block)
        {
            return;
        }
        block.SetFloat(propertyId, value ? 1f : 0f);
        // A change in the block is handed to the renderer explicitly after each write.
        _renderer?.SetPropertyBlock(block);
    }
}
