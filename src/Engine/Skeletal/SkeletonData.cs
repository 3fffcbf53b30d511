namespace Engine;

/// <summary>
/// A skeleton asset: bones listed parents first, slots, region attachments cut from one atlas texture,
/// and its animations. Shared by every object that plays it; each player keeps its own pose.
/// </summary>
public sealed class SkeletonData : EngineObject
{
    /// <summary>Skeleton pixels per world unit, as sprites are drawn.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The built-in shader skeletons draw with: the texture times the vertex colour, moved towards "_FillColor" by "_FillPhase".</summary>
    public const string FillShaderName = "Skeleton/Fill";

    public const string FillPhaseProperty = "_FillPhase";
    public const string FillColorProperty = "_FillColor";

    private readonly SkeletonBone[] _bones;
    private readonly SkeletonSlot[] _slots;
    private readonly SkeletonAttachment[] _attachments;
    private readonly SkeletalClip[] _clips;
    private readonly int[] _drawOrder;
    private Material? _material;

    public SkeletonData(string name, SkeletonBone[] bones, SkeletonSlot[] slots, SkeletonAttachment[] attachments, SkeletalClip[] clips)
    {
        this.name = name;
        _bones = bones;
        _slots = slots;
        _attachments = attachments;
        _clips = clips;
        // A stable sort: equal orders keep the listed order.
        _drawOrder = [.. Enumerable.Range(0, slots.Length).OrderBy(i => slots[i].Order)];
    }

    public IReadOnlyList<SkeletonBone> Bones => _bones;

    public IReadOnlyList<SkeletonSlot> Slots => _slots;

    public IReadOnlyList<SkeletonAttachment> Attachments => _attachments;

    public IReadOnlyList<SkeletalClip> Clips => _clips;

    /// <summary>The atlas every attachment is cut from; null until bound, or when there is no attachment.</summary>
    public Texture2D? Texture { get; private set; }

    internal SkeletonBone[] BoneArray => _bones;

    internal SkeletonSlot[] SlotArray => _slots;

    internal SkeletonAttachment[] AttachmentArray => _attachments;

    /// <summary>Slot indices in the order they are drawn, back to front.</summary>
    internal int[] DrawOrder => _drawOrder;

    public SkeletalClip? FindClip(string clipName)
    {
        foreach (var clip in _clips)
        {
            if (clip.name == clipName)
            {
                return clip;
            }
        }
        return null;
    }

    internal bool Owns(SkeletalClip clip) => Array.IndexOf(_clips, clip) >= 0;

    public int FindBone(string boneName) => Array.FindIndex(_bones, b => b.Name == boneName);

    public int FindSlot(string slotName) => Array.FindIndex(_slots, s => s.Name == slotName);

    /// <summary>Gives every attachment its sprite; false, naming the first that is missing or on another texture, when one does not fit.</summary>
    public bool BindSprites(Func<string, Sprite?> sprite, out string error)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Texture2D? texture = null;
        foreach (var a in _attachments)
        {
            var s = sprite(a.SpriteName);
            if (s is null || !s)
            {
                error = $"attachment \"{a.Name}\": no sprite \"{a.SpriteName}\"";
                return false;
            }
            texture ??= s.texture;
            if (!ReferenceEquals(texture, s.texture))
            {
                error = $"attachment \"{a.Name}\": sprite \"{a.SpriteName}\" is not on the atlas \"{texture.name}\" of the others";
                return false;
            }
            a.Bind(s);
        }
        Texture = texture;
        error = "";
        return true;
    }

    /// <summary>
    /// The material players of this skeleton draw with when their renderer was given none: the fill
    /// shader over the atlas, filling towards white by nothing. One per skeleton, so that its players
    /// share batches; a flash or tint goes in a renderer's property block.
    /// </summary>
    internal Material SharedMaterial(EngineRuntime runtime)
    {
        if (_material is null || !_material)
        {
            var shaders = ShaderLibrary.Of(runtime);
            _material = new Material(shaders.Find(FillShaderName) ?? shaders.DefaultSprite) { name = name };
            _material.mainTexture = Texture;
            _material.SetFloat(FillPhaseProperty, 0f);
            _material.SetColor(FillColorProperty, Color.white);
        }
        return _material;
    }
}
