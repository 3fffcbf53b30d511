/*
 * Tests how overlay rectangles are gathered into batches that share a texture and a material.
 * Adding a quad extends the last batch when both match and otherwise opens a new one, so the
 * drawing order is kept. Append copies the quads of one list behind those of another, shifts the
 * batch starts and applies the same joining rule at the seam.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class OverlayListTests
{
    [Fact]
    public void Appended_lists_keep_their_quads_and_join_batches_of_one_texture()
    {
        using var engine = new TestEngine();
        var a = new Texture2D(1, 1);
        var b = new Texture2D(1, 1);
        var first = new OverlayList();
        // The red channel numbers the quads 1 to 4, so their order can be read back after the
        // append.
        first.AddRect(a, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, new Color32(1, 0, 0, 255));
        first.AddRect(b, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, new Color32(2, 0, 0, 255));
        var second = new OverlayList();
        second.AddRect(b, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, new Color32(3, 0, 0, 255));
        second.AddRect(a, new Vector2(5, 6), new Vector2(7, 9), Vector2.Zero, Vector2.One, new Color32(4, 0, 0, 255));
        first.Append(second);
        Assert.Equal(4, first.QuadCount);
        // The two b batches meet at the seam and become one. The last a stays separate, because
        // joining it to the first would draw it before b; its start moves from 1 to 1 + 2 = 3.
        Assert.Equal([(a, 0, 1), (b, 1, 2), (a, 3, 1)], first.Batches.Select(x => (x.Texture, x.FirstQuad, x.QuadCount)));
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, 4).Select(q => (int)first.Vertices[q * 4].Color.r));
        // The top edge is the rectangle's smaller y and takes the texture's top (v = 1).
        var top = first.Vertices[12];
        Assert.Equal((new Vector3(5, 6, 0), 1f), (top.Position, top.UV.Y));
        // Vertex 14 is the third corner of quad 3 (3 * 4 + 2), diagonally opposite the first.
        Assert.Equal((new Vector3(7, 9, 0), 0f), (first.Vertices[14].Position, first.Vertices[14].UV.Y));
    }

    [Fact]
    public void Batches_split_where_the_material_changes_and_appending_joins_equal_ones()
    {
        using var engine = new TestEngine();
        var tex = new Texture2D(1, 1);
        var library = ShaderLibrary.Of(engine.Runtime);
        var grey = new Material(library.Find(ShaderLibrary.GreyName)!);
        var plain = new Material(library.DefaultSprite);
        var list = new OverlayList();
        void Add(OverlayList l, Material? m) => l.AddRect(tex, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, new Color32(255, 255, 255, 255), m);
        Add(list, null);
        // The default sprite material is stored as null, so it cannot split a batch from quads
        // added without a material.
        Add(list, plain); // draws as no material: same batch
        Add(list, grey);
        Add(list, grey);
        Add(list, null);
        var more = new OverlayList();
        Add(more, null);
        Add(more, grey);
        // The list ends with a null-material quad and the other begins with one, so they join as
        // two quads from index 4, and grey starts at 6.
        list.Append(more);
        Assert.Equal([(null, 0, 2), (grey, 2, 2), (null, 4, 2), (grey, 6, 1)],
            list.Batches.Select(b => (b.Material, b.FirstQuad, b.QuadCount)));
    }
}
