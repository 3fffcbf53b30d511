/*
 * Checks that a row of digit sprites of unequal height is centred vertically, by measuring green
 * runs in single pixel columns of a captured frame. The test packs its own digit sprites and the
 * shipped row template into two in-memory bundles, puts them in place of the installed content and
 * lists them in the manifest. Only then does it ask VxNumberImageCreater for "212", stepping the
 * engine until the callback reports the digits loaded.
 */
using System.Numerics;
using Client;
using Client.ResourceManager;
using Engine;

namespace Window.Tests.combat;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class DigitRowWindowTests(WindowFixture fixture)
{
    /// <summary>
    /// The digits are registered under this name but requested through
    /// VxActorStruckCtrlBase.DigitBundle, so the two must name the same bundle.
    /// </summary>
    private const string DigitBundle = "resourcesab/sprite/ui_mian_add.package";

    /// <summary>Digit sprites 16 wide: "1" is 12 high, every other digit 24, each a solid colour.</summary>
    private static byte[] Digits()
    {
        // One green sheet of 160 × 24, cut into ten cells. Digit d starts at x = d * 16, so "1"
        // covers x 16 to 31 and takes only 12 of the 24 rows; the height on screen comes from the
        // cut alone.
        var texture = new Texture2D(16 * 10, 24);
        var pixels = new Color32[texture.width * texture.height];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32(0, 220, 0, 255);
        }
        texture.SetPixels32(pixels);
        var writer = new BundleWriter().Add("ui_mian_add", AssetKind.Texture, "ui_mian_add.png", texture.EncodeToPNG());
        for (int d = 0; d < 10; d++)
        {
            writer.Sprite("hp_zijikou" + d, "ui_mian_add", d * 16, 0, 16, d == 1 ? 12 : 24);
        }
        return writer.ToBytes();
    }

    /// <summary>The first and last screen rows (from the top) of green in column <paramref name="x"/>; (-1, -1) when none.</summary>
    private static (int Top, int Bottom) Green(Texture2D shot, int x)
    {
        // Top keeps the first matching row and bottom moves on to the last, so a gap between them
        // would go unnoticed.
        int top = -1, bottom = -1;
        for (int y = 0; y < WindowFixture.Height; y++)
        {
            var c = WindowEngine.At(shot, x, y);
            if (c.g > 150 && c.r < 60 && c.b < 60)
            {
                top = top < 0 ? y : top;
                bottom = y;
            }
        }
        return (top, bottom);
    }

    [Fact]
    public void Digits_of_two_heights_sit_on_the_rows_centre_line()
    {
        using var engine = new WindowEngine(fixture);
        // The loader of the window tests' shipped folder, with that folder's content replaced by the two bundles here.
        var loader = SampleContent.Install(engine);
        // Replaces the shipped root after Install has set up the loader, and before anything here
        // is requested.
        var shipped = new MemoryContentRoot();
        VirtualFileSystem.Of(engine.Runtime).Shipped = shipped;
        var manifest = new Dictionary<string, AssetBundleInfo>();
        // A bundle needs both entries: the file under the platform folder and its hashed name, and
        // the manifest line leading from the plain name to that hash and size.
        void Add(string plain, string hash, byte[] file)
        {
            shipped.Add(Utility.PLATEFORM_NAME + "/" + hash, file);
            manifest[plain] = new AssetBundleInfo { abNameWithHash = hash, fs = file.Length };
        }
        Add(DigitBundle, "d.ab", Digits());
        // The digit row is the shipped template.
        string row = Path.Combine(SampleContent.Repository, "content", "resourcesab", "prefabs", "uiprefab", "numberimagprefab", "numberImagPrefab.template.json");
        Add(VxNumberImageCreater.NumberPrefabBundle.ToLowerInvariant(), "r.ab",
            new BundleWriter().Add(VxNumberImageCreater.NumberPrefabName, AssetKind.Template, "numberImagPrefab.json", File.ReadAllBytes(row)).ToBytes());
        // Handed over once both bundles are listed.
        loader.GetComponent<AssetBundleMgr>()!.SetDicBundleInfo(manifest);

        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        var group = new GameObject("group").AddComponent<RectTransform>();
        group.transform.SetParent(canvas.transform, false);
        group.sizeDelta = new Vector2(100, 40);
        bool done = false;
        var creater = VxNumberImageCreater.Instance;
        // "212" puts the short digit between two tall ones. The pattern "hp_zijikou{0}" yields the
        // sprite names packed in Digits, such as hp_zijikou2.
        var param = creater.SetNumberParam("212", group.transform, Vector3.Zero, 20, "hp_zijikou{0}", VxActorStruckCtrlBase.DigitBundle, "ui_mian_add", 1, true);
        creater.WhetherCreateNumberPrefab(param, () => done = true);
        for (int i = 0; i < 300 && !done; i++)
        {
            engine.Runtime.Step(1);
        }
        Assert.True(done, "the digits never loaded");
        var shot = engine.Capture();

        // The row of three 16-wide digits is centred on the group, in the window's middle.
        int cx = WindowFixture.Width / 2, cy = WindowFixture.Height / 2;
        // The row is 48 wide, from cx - 24 to cx + 24, so the digits' middles lie at cx - 16, cx
        // and cx + 16.
        var tall = Green(shot, cx - 16);
        var low = Green(shot, cx);
        Assert.Equal(tall, Green(shot, cx + 16));
        Assert.InRange(tall.Bottom - tall.Top + 1, 23, 25);
        Assert.InRange(low.Bottom - low.Top + 1, 11, 13);
        // With cy = 120, a centred tall digit fills rows 108 to 131 and the low one 114 to 125,
        // both with their middle at 119.5. Aligned at the bottom, the low one would have its
        // middle at 125.5 and fail.
        Assert.InRange((tall.Top + tall.Bottom) / 2f, cy - 1.5f, cy + 1.5f);
        Assert.InRange((low.Top + low.Bottom) / 2f, cy - 1.5f, cy + 1.5f);
        // Four pixels beyond the row's ends but well inside the 100 wide group: green here would
        // mean digits stretched or spread out to fill the group.
        Assert.Equal((-1, -1), Green(shot, cx - 28));
        Assert.Equal((-1, -1), Green(shot, cx + 28));
    }
}
