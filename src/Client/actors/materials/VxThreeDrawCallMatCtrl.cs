/*
 * Spreads the look of one character over up to three sprite renderers. The body renderer comes
 * from the base class's _renderer in Awake, while the weapon and douli renderers are public fields
 * that may stay null. Flips, alpha and Clear treat the present parts alike through Parts(),
 * whereas sprites and the two enable switches address one part each.
 */
using Engine;

namespace Client;

/// <summary>A body drawn as three sprite renderers: body, weapon and douli part.</summary>
public class VxThreeDrawCallMatCtrl : VxCharacterSMCtrlBase
{
    public SpriteRenderer? _spriteRenderer;
    public SpriteRenderer? _spriteWeaponRenderer;
    public SpriteRenderer? _spriteDouliRenderer;
    public Animator? spriteAnimator;

    public override SMTYPE smType => SMTYPE.THREE_DRAWCALL;

    /// <summary>
    /// There is no property block here, so callers must be ready for null.
    /// </summary>
    public override MaterialPropertyBlock? matPropertyBlock => null;

    protected override void Awake()
    {
        _spriteRenderer = _renderer as SpriteRenderer;
        spriteAnimator = _spriteRenderer?.GetComponent<Animator>();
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
        // Unlike the other setters, this one needs the body renderer and throws without it. Layer
        // and order are written to the body alone.
        var body = _spriteRenderer ?? throw new InvalidOperationException("the three-part body has no body renderer");
        body.sortingLayerName = layer;
        body.sortingOrder = sortOrder;
    }

    public override void SetBodySprite(Sprite? sprite)
    {
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.sprite = sprite;
        }
    }

    public override void SetWeaponSprite(Sprite? sprite)
    {
        if (_spriteWeaponRenderer is not null)
        {
            _spriteWeaponRenderer.sprite = sprite;
        }
    }

    public override void SetDouliSprite(Sprite? sprite)
    {
        if (_spriteDouliRenderer is not null)
        {
            _spriteDouliRenderer.sprite = sprite;
        }
    }

    public override bool flipX
    {
        set
        {
            foreach (var r in Parts())
            {
                r.flipX = value;
            }
        }
    }

    public override bool flipY
    {
        set
        {
            foreach (var r in Parts())
            {
                r.flipY = value;
            }
        }
    }

    public override float alpha
    {
        set
        {
            // Takes effect at once, without a fade, and is limited to 0..1: 1.4 becomes 1 and -0.2
            // becomes 0.
            float a = Math.Clamp(value, 0f, 1f);
            foreach (var r in Parts())
            {
                var c = r.color;
                // Only the alpha changes; red, green and blue are carried over so that a coloured
                // part keeps its colour.
                r.color = new Color(c.r, c.g, c.b, a);
            }
        }
    }

    public override bool enableWeapon
    {
        get => _bEnabledWeapon;
        set
        {
            // Stored before the null test, so the getter returns the requested state even when no
            // weapon renderer is set.
            _bEnabledWeapon = value;
            if (_spriteWeaponRenderer is not null)
            {
                _spriteWeaponRenderer.enabled = value;
            }
        }
    }

    public override bool enableDouli
    {
        get => _bEnabledDouli;
        set
        {
            _bEnabledDouli = value;
            if (_spriteDouliRenderer is not null)
            {
                _spriteDouliRenderer.enabled = value;
            }
        }
    }

    public override void Clear()
    {
        base.Clear();
        foreach (var r in Parts())
        {
            // Only the sprite is taken away; the renderer keeps its flip and colour.
            r.sprite = null;
        }
    }

    /// <summary>
    /// Yields the parts that are set, in the order body, weapon, douli. The fields are read anew on
    /// each loop, so a renderer assigned later is picked up by the next call.
    /// </summary>
    private IEnumerable<SpriteRenderer> Parts()
    {
        if (_spriteRenderer is not null)
        {
            yield return _spriteRenderer;
        }
        if (_spriteWeaponRenderer is not null)
        {
            yield return _spriteWeaponRenderer;
        }
        if (_spriteDouliRenderer is not null)
        {
            yield return _spriteDouliRenderer;
        }
    }
}
