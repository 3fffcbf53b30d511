/*
 * Drives a character body that is a single SpriteRenderer. Awake casts the base class's _renderer
 * once, and the setters then write to that result, doing nothing when the cast gave null. The
 * weapon and douli switches read as false whatever is assigned, since there is no part to show.
 * Tints go into a property block on the renderer.
 */
using Engine;

namespace Client;

/// <summary>A body drawn as one plain sprite: no weapon or douli part, no layering.</summary>
public class VxSpriteMatCtrl : VxCharacterSMCtrlBase
{
    public SpriteRenderer? spriteRender;
    public Animator? spriteAnimator;
    private MaterialPropertyBlock? _matPropertyBlock;

    public override SMTYPE smType => SMTYPE.SINGLE_SPRITE;

    /// <summary>
    /// Created on first use and then kept, because SetTint refills it from the renderer on each
    /// call.
    /// </summary>
    public override MaterialPropertyBlock matPropertyBlock => _matPropertyBlock ??= new MaterialPropertyBlock();

    protected override void Awake()
    {
        // Both fields are filled before base.Awake(), so an override reached from there already
        // finds them.
        spriteRender = _renderer as SpriteRenderer;
        spriteAnimator = spriteRender?.GetComponent<Animator>();
        base.Awake();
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
        if (spriteRender is not null)
        {
            spriteRender.sortingLayerName = layer;
            spriteRender.sortingOrder = sortOrder;
        }
    }

    public override void SetBodySprite(Sprite? sprite)
    {
        if (spriteRender is not null)
        {
            spriteRender.sprite = sprite;
        }
    }

    public override bool flipX
    {
        set
        {
            if (spriteRender is not null)
            {
                spriteRender.flipX = value;
            }
        }
    }

    public override bool flipY
    {
        set
        {
            if (spriteRender is not null)
            {
                spriteRender.flipY = value;
            }
        }
    }

    /// <summary>Fades to the alpha over a quarter second.</summary>
    public override float alpha
    {
        set => spriteRender?.TweenFade(value, 0.25f);
    }

    public override bool enableWeapon
    {
        get => false;
        // The assigned value is ignored: setting true still stores false.
        set => _bEnabledWeapon = false;
    }

    public override bool enableDouli
    {
        get => false;
        set => _bEnabledDouli = false;
    }

    protected override void SetTint(ref bool flag, bool value, string propertyId)
    {
        // The flag is stored even without a renderer, so the caller's state follows the request.
        flag = value;
        if (spriteRender is null)
        {
            return;
        }
        var block = matPropertyBlock;
        // SetPropertyBlock replaces the renderer's whole set, so the current one is read first;
        // otherwise switching one tint would drop the others.
        spriteRender.GetPropertyBlock(block);
        block.SetFloat(propertyId, value ? 1f : 0f);
        spriteRender.SetPropertyBlock(block);
    }

    public override void Clear()
    {
        base.Clear();
        if (spriteRender is not null)
        {
            spriteRender.sprite = null;
        }
    }
}
