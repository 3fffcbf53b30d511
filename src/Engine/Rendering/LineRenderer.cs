/*
 * Keeps its own array of points and turns it, on each BuildQuads call, into quads through
 * LineGeometry. Widths, colours and u are blended by segment index, not by distance, so unevenly
 * spaced points stretch the blend unevenly. The effective material supplies the texture, tint and
 * texture transform.
 */
using System.Numerics;

namespace Engine;

/// <summary>A polyline of world (or local) points with widths and colours blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Growing keeps the existing points and adds zero vectors; shrinking drops the tail.
            Array.Resize(ref _positions, value);
        }
    }

    public bool useWorldSpace { get; set; } = true;

    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public float widthMultiplier
    {
        get => startWidth;
        set
        {
            startWidth = value;
            endWidth = value;
        }
    }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        // Cloned so that later writes to the caller's array do not move the line; positionCount
        // becomes the array's length.
        _positions = (Vector3[])positions.Clone();
    }

    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, _positions.Length);
        Array.Copy(_positions, positions, n);
        return n;
    }

    internal override Texture? MainTexture => EffectiveMaterial.mainTexture;

    internal override void BuildQuads(QuadBuffer buffer)
    {
        int n = _positions.Length;
        if (n < 2)
        {
            return;
        }
        var toWorld = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        var material = EffectiveMaterial;
        var tint = material.color;
        var st = material.MainTextureTransform;
        // With 4 points, an open line has 3 segments and a loop 4, the last joining point 3 to
        // point 0 through the modulo below. The blend reaches its end there, so a loop's end
        // colour meets its start colour at point 0.
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            var a = new DrawVertex(Vector3.Transform(_positions[i], toWorld), new Vector2(t0, 0), Color.Lerp(startColor, endColor, t0) * tint);
            var b = new DrawVertex(Vector3.Transform(_positions[(i + 1) % n], toWorld), new Vector2(t1, 0), Color.Lerp(startColor, endColor, t1) * tint);
            LineGeometry.AddSegment(buffer, a, b, startWidth + (endWidth - startWidth) * t0, startWidth + (endWidth - startWidth) * t1, st);
        }
    }
}
