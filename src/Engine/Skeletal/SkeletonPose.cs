using System.Numerics;

namespace Engine;

/// <summary>
/// The pose of one skeleton at a time of a clip: each bone's local placement, then its world
/// transform worked out parents first (bones are listed so), the slots' colours and attachments, and
/// the corners of every slot's quad. Every array is made once, so posing a frame allocates nothing.
/// World here is the skeleton's own space in pixels; the mesh is that space in world units.
/// </summary>
public sealed class SkeletonPose
{
    private readonly SkeletonData _data;
    // Local placement per bone: x, y, rotation (degrees), scale x, scale y.
    private readonly float[] _x, _y, _rotation, _scaleX, _scaleY;
    // World transform per bone: the 2x2 matrix (a b / c d) and the origin (wx, wy).
    private readonly float[] _a, _b, _c, _d, _wx, _wy;
    private readonly Color[] _slotColors;
    private readonly int[] _slotAttachments;

    public SkeletonPose(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        int n = data.BoneArray.Length;
        _x = new float[n];
        _y = new float[n];
        _rotation = new float[n];
        _scaleX = new float[n];
        _scaleY = new float[n];
        _a = new float[n];
        _b = new float[n];
        _c = new float[n];
        _d = new float[n];
        _wx = new float[n];
        _wy = new float[n];
        _slotColors = new Color[data.SlotArray.Length];
        _slotAttachments = new int[data.SlotArray.Length];
        SetToSetup();
        UpdateWorld();
    }

    public SkeletonData Data => _data;

    /// <summary>Corners the mesh of this skeleton holds: four per slot.</summary>
    public int VertexCount => _data.SlotArray.Length * 4;

    /// <summary>Puts every bone and slot back to the setup pose.</summary>
    public void SetToSetup()
    {
        var bones = _data.BoneArray;
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            (_x[i], _y[i], _rotation[i], _scaleX[i], _scaleY[i]) = (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
        var slots = _data.SlotArray;
        for (int i = 0; i < slots.Length; i++)
        {
            _slotColors[i] = slots[i].Color;
            _slotAttachments[i] = slots[i].Attachment;
        }
    }

    /// <summary>The setup pose with <paramref name="clip"/> laid over it at <paramref name="time"/> seconds, world transforms included.</summary>
    public void Apply(SkeletalClip? clip, float time)
    {
        if (clip is not null && !_data.Owns(clip))
        {
            throw new ArgumentException($"animation \"{clip.name}\" is not one of skeleton \"{_data.name}\"", nameof(clip));
        }
        SetToSetup();
        if (clip is not null)
        {
            Span<float> v = stackalloc float[4];
            var bones = _data.BoneArray;
            foreach (var timeline in clip.TimelineArray)
            {
                timeline.Sample(time, v);
                int t = timeline.Target;
                switch (timeline.Kind)
                {
                    case SkeletonTimelineKind.Rotate:
                        _rotation[t] = bones[t].Rotation + v[0];
                        break;
                    case SkeletonTimelineKind.Translate:
                        _x[t] = bones[t].X + v[0];
                        _y[t] = bones[t].Y + v[1];
                        break;
                    case SkeletonTimelineKind.Scale:
                        _scaleX[t] = bones[t].ScaleX * v[0];
                        _scaleY[t] = bones[t].ScaleY * v[1];
                        break;
                    case SkeletonTimelineKind.Color:
                        _slotColors[t] = new Color(v[0], v[1], v[2], v[3]);
                        break;
                    default:
                        _slotAttachments[t] = (int)v[0];
                        break;
                }
            }
        }
        UpdateWorld();
    }

    /// <summary>World transforms from the local placements: each bone's placed in its parent's, parents first.</summary>
    public void UpdateWorld()
    {
        var bones = _data.BoneArray;
        for (int i = 0; i < bones.Length; i++)
        {
            float rad = _rotation[i] * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            // Local: translate, then rotate, then scale (applied to a point: scale first).
            float la = cos * _scaleX[i], lb = -sin * _scaleY[i], lc = sin * _scaleX[i], ld = cos * _scaleY[i];
            int p = bones[i].Parent;
            if (p < 0)
            {
                (_a[i], _b[i], _c[i], _d[i], _wx[i], _wy[i]) = (la, lb, lc, ld, _x[i], _y[i]);
                continue;
            }
            float pa = _a[p], pb = _b[p], pc = _c[p], pd = _d[p];
            _a[i] = pa * la + pb * lc;
            _b[i] = pa * lb + pb * ld;
            _c[i] = pc * la + pd * lc;
            _d[i] = pc * lb + pd * ld;
            _wx[i] = pa * _x[i] + pb * _y[i] + _wx[p];
            _wy[i] = pc * _x[i] + pd * _y[i] + _wy[p];
        }
    }

    /// <summary>A bone's origin in the skeleton's space, pixels.</summary>
    public Vector2 BoneWorldPosition(int bone) => new(_wx[bone], _wy[bone]);

    /// <summary>A point of a bone's space placed in the skeleton's space, pixels.</summary>
    public Vector2 BoneToSkeleton(int bone, Vector2 local) =>
        new(_a[bone] * local.X + _b[bone] * local.Y + _wx[bone], _c[bone] * local.X + _d[bone] * local.Y + _wy[bone]);

    /// <summary>A bone's rotation in the skeleton's space, degrees.</summary>
    public float BoneWorldRotation(int bone) => MathF.Atan2(_c[bone], _a[bone]) * (180f / MathF.PI);

    public Color SlotColor(int slot) => _slotColors[slot];

    /// <summary>The attachment a slot shows; -1 for none.</summary>
    public int SlotAttachment(int slot) => _slotAttachments[slot];

    /// <summary>
    /// Writes four corners per slot, in draw order, into the mesh arrays (world units); a slot without an
    /// attachment gets a collapsed, transparent quad so that the arrays keep their size.
    /// </summary>
    public void WriteMesh(Span<Vector3> vertices, Span<Vector2> uv, Span<Color> colors)
    {
        if (vertices.Length < VertexCount || uv.Length < VertexCount || colors.Length < VertexCount)
        {
            throw new ArgumentException($"the mesh arrays need {VertexCount} corners");
        }
        var slots = _data.SlotArray;
        var attachments = _data.AttachmentArray;
        const float toUnits = 1f / SkeletonData.PixelsPerUnit;
        int o = 0;
        foreach (int s in _data.DrawOrder)
        {
            int at = _slotAttachments[s];
            if ((uint)at >= (uint)attachments.Length || attachments[at].Sprite is null)
            {
                for (int k = 0; k < 4; k++)
                {
                    vertices[o + k] = Vector3.Zero;
                    uv[o + k] = Vector2.Zero;
                    colors[o + k] = Color.clear;
                }
                o += 4;
                continue;
            }
            var attachment = attachments[at];
            int b = slots[s].Bone;
            float a = _a[b], bb = _b[b], c = _c[b], d = _d[b], wx = _wx[b], wy = _wy[b];
            var corners = attachment.Corners;
            for (int k = 0; k < 4; k++)
            {
                var p = corners[k];
                vertices[o + k] = new Vector3((a * p.X + bb * p.Y + wx) * toUnits, (c * p.X + d * p.Y + wy) * toUnits, 0f);
                colors[o + k] = _slotColors[s];
            }
            Vector2 min = attachment.UvMin, max = attachment.UvMax;
            uv[o] = min;
            uv[o + 1] = new Vector2(max.X, min.Y);
            uv[o + 2] = max;
            uv[o + 3] = new Vector2(min.X, max.Y);
            o += 4;
        }
    }
}
