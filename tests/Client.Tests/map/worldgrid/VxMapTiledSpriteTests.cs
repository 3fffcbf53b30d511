/*
 * Checks that a VxMapTiledSprite places itself, stays hidden until its texture is loaded, ignores
 * textures that come too late and can be cleared. The constructor sets the shared GameConst sizes,
 * serves a small bundle through the host and gives the manager a current map; Dispose undoes the
 * shared state. Tests call UpdateSprite, step the engine and read the texture back through Shown.
 */
using System.Numerics;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.map.worldgrid;

/// <summary>Piece sprites of map file 7 over a bundle holding the pieces (2, 1) and (3, 1), ten pieces a side per bundle.</summary>
public sealed class VxMapTiledSpriteTests : IDisposable
{
    private readonly ResourceTestHost _host = new();
    private readonly (int, int) _saved;
    private readonly Dictionary<string, Texture2D> _pieces = [];

    public VxMapTiledSpriteTests()
    {
        _host.Engine.ExpectError("序列化类");
        var c = GameConst._Instance;
        _saved = (c.nMapRowNum, c.nMapColNum);
        (c.nMapRowNum, c.nMapColNum) = (10, 10);
        var writer = new BundleWriter();
        // Texture names put y before x, so piece (2, 1) is 01_02. With ten pieces a side both
        // indexes divide to 0, hence the bundle 00_00.
        foreach (string name in new[] { "map_7_nyx_01_02", "map_7_nyx_01_03" })
        {
            writer.Add(name, AssetKind.Texture, name + ".png", new Texture2D(4, 4).EncodeToPNG());
        }
        _host.Add("resourcesab/mapfile/7/map_7_nyx_00_00.package", writer);
        var manager = VxMapSpriteManager.Instance;
        manager.Clear();
        // Must follow Clear; without a current map the manager requests no piece.
        manager.m_curMapInfo = new MapInfo { mapID = 1001, mapFileID = 7 };
        // The map is not handed to the sprites, yet they take the piece size from it, so it has to
        // exist before UpdateSprite runs.
        new GameObject("map").AddComponent<VxGameMap>().m_fMapTiledSpriteUnit = 2.56f;
    }

    public void Dispose()
    {
        (GameConst._Instance.nMapRowNum, GameConst._Instance.nMapColNum) = _saved;
        // The manager outlives the test, so its cached textures are dropped before the host that
        // loaded them goes.
        VxMapSpriteManager.Instance.Clear();
        _host.Dispose();
    }

    private static (VxMapTiledSprite Piece, SpriteRenderer Renderer) Piece()
    {
        var go = new GameObject("piece");
        var renderer = go.AddComponent<SpriteRenderer>();
        return (go.AddComponent<VxMapTiledSprite>(), renderer);
    }

    /// <summary>
    /// The texture is set through a property block, not on the sprite, so it has to be read back
    /// the same way.
    /// </summary>
    private static Texture? Shown(SpriteRenderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block.GetTexture("_MainTex");
    }

    [Fact]
    public void A_piece_moves_to_its_cell_hidden_and_shows_its_texture_once_it_arrives()
    {
        var (piece, renderer) = Piece();
        piece.UpdateSprite(new VxMapData.GridIndex(2, 1), VxMapGrid.PieceOptions);
        // The position is the centre of the piece: 5.12 + 1.28 = 6.4 across and 2.56 + 1.28 = 3.84
        // down.
        Assert.Equal(new Vector3(2.56f * 2 + 1.28f, -2.56f - 1.28f, 0), piece.transform.position);
        Assert.False(renderer.enabled);
        Assert.True(_host.Engine.StepUntil(() => renderer.enabled, seconds: 5));
        var texture = Shown(renderer);
        Assert.Equal("map_7_nyx_01_02", texture?.name);
        Assert.Same(texture, VxMapSpriteManager.Instance.mapTextureDic[new VxMapData.GridIndex(2, 1)]);

        // Asked again for the piece it shows, it changes nothing.
        piece.transform.position = Vector3.Zero;
        // Had the sprite been placed again, it would have left the zero position set above.
        piece.UpdateSprite(new VxMapData.GridIndex(2, 1), VxMapGrid.PieceOptions);
        Assert.Equal(Vector3.Zero, piece.transform.position);
        Assert.True(renderer.enabled);
    }

    [Fact]
    public void A_texture_arriving_after_the_sprite_moved_on_is_not_shown_and_a_missing_piece_stays_hidden()
    {
        var (piece, renderer) = Piece();
        piece.UpdateSprite(new VxMapData.GridIndex(2, 1), VxMapGrid.PieceOptions);
        // No step has run yet, so the load of (2, 1) is still pending when the sprite moves on.
        // Piece (5, 5) falls in the same bundle, which does not hold it.
        piece.UpdateSprite(new VxMapData.GridIndex(5, 5), VxMapGrid.PieceOptions);
        _host.Engine.ExpectError("请求了空的资源");
        _host.Engine.Step(10);
        Assert.False(renderer.enabled);
        Assert.Null(Shown(renderer));
        Assert.Equal(new VxMapData.GridIndex(5, 5), piece.m_spriteGrid);
    }

    [Fact]
    public void Clearing_shows_the_black_texture_and_forgets_the_piece()
    {
        var (piece, renderer) = Piece();
        piece.UpdateSprite(new VxMapData.GridIndex(3, 1), VxMapGrid.PieceOptions);
        Assert.True(_host.Engine.StepUntil(() => renderer.enabled, seconds: 5));
        // Clearing also resets m_spriteGrid; otherwise the next request for (3, 1) would count as
        // the piece already shown and change nothing.
        piece.ClearSpriteReferenced();
        Assert.Same(StringArrayExtend.NullTexure, Shown(renderer));
        Assert.Equal(VxMapTiledSprite.GRIDNULL, piece.m_spriteGrid);
        // Cleared, the same piece is shown again on request, from the cache at once.
        piece.UpdateSprite(new VxMapData.GridIndex(3, 1), VxMapGrid.PieceOptions);
        // No engine step lies between the request and this check, so the texture cannot have come
        // from a new load.
        Assert.True(renderer.enabled);
        Assert.Equal("map_7_nyx_01_03", Shown(renderer)?.name);
    }
}
