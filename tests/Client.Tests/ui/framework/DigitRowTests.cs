/*
 * Checks that ImageExchange replaces a row's children with one image per character of a number.
 * The face template and the digit sprites are served from a ResourceTestHost, and the faces come
 * from a named pool that is destroyed before and after the run.
 */
using System.Text;
using Client.Tests.shell.resources;
using Engine;
using VxFGUI;

namespace Client.Tests.ui.framework;

public sealed class DigitRowTests
{
    [Fact]
    public void A_number_becomes_one_named_face_per_character_along_the_row_and_the_old_faces_go()
    {
        using var host = new ResourceTestHost();
        host.Add("resourcesab/prefabs/uiprefab/imgface.prefab", new BundleWriter().Add("ImgFace", AssetKind.Template, "ImgFace.template.json",
            Encoding.UTF8.GetBytes("""{ "name": "ImgFace", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] }""")));
        var digits = new BundleWriter().Add("digits", AssetKind.Texture, "digits.png", new Texture2D(100, 10).EncodeToPNG());
        for (int i = 0; i < 10; i++)
        {
            // Digit i is the 10 by 10 cell at x = i * 10, so gold_3 starts at 30.
            digits.Sprite("gold_" + i, "digits", i * 10, 0, 10, 10);
        }
        host.Add("resourcesab/sprite/uisprite/", digits);
        var row = new GameObject("row");
        row.AddComponent<RectTransform>();
        var stale = new GameObject("old");
        stale.transform.SetParent(row.transform, false);
        // Drops faces pooled by earlier code, so that the row is built from this host's template.
        PoolManager.Pools.Destroy(VxFunctionUtility.DigitPoolName);
        try
        {
            VxFunctionUtility.ImageExchange(row, "305", "any", "digits", "gold_{0}", 5, 12);
            // The faces can be in place before their sprites have loaded, so both are awaited.
            Assert.True(host.Engine.StepUntil(() => row.transform.childCount == 3 &&
                Enumerable.Range(0, 3).All(i => row.transform.GetChild(i).GetComponent<Image>()!.sprite is not null), seconds: 5));
            var faces = Enumerable.Range(0, 3).Select(i => row.transform.GetChild(i)).ToArray();
            Assert.Equal(["3", "0", "5"], faces.Select(f => f.name));
            // The first face is at 5 and each next one 12 further: 5, 17, 29.
            Assert.Equal([5f, 17f, 29f], faces.Select(f => f.GetComponent<RectTransform>()!.anchoredPosition.X));
            Assert.Equal(["gold_3", "gold_0", "gold_5"], faces.Select(f => f.GetComponent<Image>()!.sprite!.name));
            // A destroyed engine object converts to false although the reference is not null.
            Assert.False(stale);
        }
        finally
        {
            PoolManager.Pools.Destroy(VxFunctionUtility.DigitPoolName);
        }
    }
}
