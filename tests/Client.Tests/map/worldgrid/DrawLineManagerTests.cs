/*
 * Checks how DrawLineManager turns an id, a relation and two points into a styled LineRenderer.
 * The first request loads a shared material from a bundle, and lines asked for before it arrives
 * are drawn once it does; later requests draw at once. Drawn lines are kept by id in lineDic, each
 * with its own copy of the material, so replacing, ending or clearing lines has to free both the
 * object and the copy. Destruction takes effect on an engine step, which is why the tests step
 * before checking that something is gone.
 */
using System.Numerics;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.map.worldgrid;

public sealed class DrawLineManagerTests : IDisposable
{
    private readonly ResourceTestHost _host = new();

    /// <summary>
    /// Registers the real packed bundle with the host. Its file name on disk carries a hash, so the
    /// name is looked up in the sample manifest.
    /// </summary>
    private void AddPackedMaterials()
    {
        var info = SampleContent.Result.Manifest[DrawLineManager.MaterialBundle];
        _host.Add(DrawLineManager.MaterialBundle, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
    }

    public void Dispose() => _host.Dispose();

    private static DrawLineManager Lines => DrawLineManager.Instance;

    /// <summary>
    /// Registers the bundle only if the manifest lacks it, so a test can call this several times.
    /// The wait covers the first load; the returned line is the one stored under the id.
    /// </summary>
    private LineRenderer DrawAndWait(ulong id, uint relation, Vector2 start, Vector2 end)
    {
        if (!_host.Manifest.ContainsKey(DrawLineManager.MaterialBundle))
        {
            AddPackedMaterials();
        }
        Lines.StartDrawLine(id, relation, start, end);
        Assert.True(_host.Engine.StepUntil(() => Lines.lineDic.ContainsKey(id), seconds: 5));
        return Lines.lineDic[id];
    }

    [Fact]
    public void A_line_drawn_before_the_material_arrives_is_styled_with_its_own_copy_of_the_packed_material()
    {
        var line = DrawAndWait(7, 1, new Vector2(1, 1), new Vector2(4, 5));

        var shared = Lines.lineMaterial!;
        Assert.Equal("LineMaterial", shared.name);
        var rows = Assert.IsType<Texture2D>(shared.mainTexture);
        Assert.Equal((32, 48, TextureWrapMode.Repeat), (rows.width, rows.height, rows.wrapMode));
        Assert.NotSame(shared, line.sharedMaterial);
        Assert.Same(rows, line.sharedMaterial!.mainTexture);
        // The points are (3, 4) apart, so the length is 5 and the texture repeats 5 * 4 = 20 times
        // along the line. The y scale of 0.333 shows one of three rows.
        Assert.Equal(new Vector2(5 * 4, 0.333f), line.sharedMaterial.mainTextureScale);
        Assert.Equal(new Vector2(0, 0.333f), line.sharedMaterial.mainTextureOffset);
        // The row offset must be written to the copy. Written to the shared material, it would
        // change the starting point for later lines.
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Equal((0.2f, 0.2f, 2), (line.startWidth, line.endWidth, line.positionCount));
        Assert.Equal((new Vector3(1, 1, 0), new Vector3(4, 5, 0)), (line.GetPosition(0), line.GetPosition(1)));
        Assert.Equal("Actor", line.sortingLayerName);
        Assert.True(line.enabled);
        Assert.Same(Lines.transform, line.transform.parent);
    }

    [Theory]
    [InlineData(0u, 0f, 0.6667f)]
    [InlineData(1u, 0f, 0.333f)]
    [InlineData(2u, 0f, 0f)]
    [InlineData(3u, 0.5f, 0.25f)]
    public void The_relation_type_picks_the_texture_row_and_others_keep_the_material_offset(uint relation, float x, float y)
    {
        DrawAndWait(1, 0, Vector2.Zero, Vector2.One);
        // Gives the shared material an offset that matches none of the rows, so relation 3 can be
        // seen to keep what it copied while 0, 1 and 2 overwrite it.
        Lines.lineMaterial!.mainTextureOffset = new Vector2(0.5f, 0.25f);

        // The material is already loaded, so the line exists when the call returns and no step is
        // needed.
        Lines.StartDrawLine(2, relation, Vector2.Zero, new Vector2(0, 2));

        Assert.Equal(new Vector2(x, y), Lines.lineDic[2].sharedMaterial!.mainTextureOffset);
        Assert.Equal(new Vector2(2 * 4, 0.333f), Lines.lineDic[2].sharedMaterial!.mainTextureScale);
    }

    [Fact]
    public void Drawing_one_id_twice_leaves_one_line_with_the_second_points_loaded_or_not()
    {
        AddPackedMaterials();
        // Both requests wait for the material; the second replaces the first when they arrive.
        Lines.StartDrawLine(5, 0, Vector2.Zero, Vector2.One);
        Lines.StartDrawLine(5, 2, new Vector2(2, 2), new Vector2(3, 2));
        Assert.True(_host.Engine.StepUntil(() => Lines.lineDic.ContainsKey(5)));
        _host.Engine.Step();
        Assert.Single(Lines.lineDic);
        Assert.Equal(new Vector3(3, 2, 0), Lines.lineDic[5].GetPosition(1));
        // Counts the child renderers, inactive ones included, because lineDic alone would not
        // reveal an orphaned line left in the scene.
        Assert.Single(Lines.GetComponentsInChildren<LineRenderer>(true));

        var before = Lines.lineDic[5];
        Lines.StartDrawLine(5, 1, new Vector2(-1, 0), new Vector2(-1, 3));
        _host.Engine.Step();

        Assert.False(before);
        Assert.Equal(new Vector3(-1, 3, 0), Lines.lineDic[5].GetPosition(1));
        Assert.Single(Lines.GetComponentsInChildren<LineRenderer>(true));
    }

    [Fact]
    public void Ending_a_line_frees_its_object_and_copy_and_clearing_frees_all_but_the_shared_material()
    {
        var ended = DrawAndWait(1, 0, Vector2.Zero, new Vector2(2, 0));
        var endedCopy = ended.sharedMaterial!;
        var kept = DrawAndWait(2, 1, Vector2.Zero, new Vector2(0, 2));
        var keptCopy = kept.sharedMaterial!;

        // The line is hidden and its points are zeroed during the call, ahead of the destruction
        // that the next step completes.
        Lines.EndDrawLine(1);
        Assert.False(ended.enabled);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (ended.GetPosition(0), ended.GetPosition(1)));
        Lines.EndDrawLine(99);
        _host.Engine.Step();

        Assert.False(ended);
        Assert.False(endedCopy);
        Assert.Equal([2ul], Lines.lineDic.Keys);
        Lines.Clear();
        _host.Engine.Step();
        Assert.Empty(Lines.lineDic);
        Assert.False(kept);
        Assert.False(keptCopy);
        Assert.True(Lines.lineMaterial);
    }

    [Fact]
    public void An_asset_that_is_no_material_is_a_failed_load_and_draws_nothing()
    {
        var logged = _host.Engine.ExpectError("is not a material");
        // The bundle holds the asset under the expected name but as text, so the lookup succeeds
        // and only the type is wrong.
        _host.Add(DrawLineManager.MaterialBundle, new BundleWriter().Add(DrawLineManager.MaterialAsset, AssetKind.Text, "LineMaterial.txt", [1, 2, 3]));

        Lines.StartDrawLine(3, 0, Vector2.Zero, Vector2.One);
        _host.Engine.Step(30);

        Assert.True(logged());
        // Thirty steps with one message show that the failed load is not repeated every frame.
        Assert.Single(_host.Engine.Logged, m => m.Text.Contains("is not a material", StringComparison.Ordinal));
        Assert.Null(Lines.lineMaterial);
        Assert.Empty(Lines.lineDic);
        Assert.Empty(Lines.GetComponentsInChildren<LineRenderer>(true));
        Assert.True(Lines.isInit);
    }
}
