/*
 * Covers three ways a second camera serves the interface: textures registered by name, model
 * previews for dialogs, and the conversion of world points to interface points. The first two keep
 * their objects in dictionaries keyed by name, so asking twice under one name must hand back the
 * existing entry. Previews also depend on bundles that load over several steps, which is why that
 * test runs on a resource host and steps the engine until the model appears.
 */
using System.Numerics;
using System.Text;
using Client;
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.camera;

public sealed class RenderTextureTests
{
    [Fact]
    public void A_registered_name_answers_its_texture_and_removal_frees_it_but_keeps_the_object()
    {
        using var engine = new TestEngine();
        var panel = new GameObject("panel").AddComponent<RectTransform>();
        var other = new GameObject("other").AddComponent<RectTransform>();
        var manager = RenderTexMgr.Instance;
        // The manager is a shared instance, so a "hero" left in its dictionary would be returned
        // in place of a new object.
        manager.m_canmerObjDic.Clear();

        var first = manager.creatRendTexture("hero", panel, new Vector3(1, 2, 0), Quaternion.Identity);
        Assert.Equal("RenderObj", first.gameObject.name);
        Assert.Same(panel.transform, first.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), first.transform.localPosition);
        var camera = first.renderCam!;
        Assert.Same(first.renderTexture, camera.targetTexture);
        Assert.Equal((256, 256, 16, 2), (first.renderTexture!.width, first.renderTexture.height, first.renderTexture.depth, first.renderTexture.antiAliasing));
        Assert.Equal((true, 7f, LAYERMASK.Actor, -2f), (camera.orthographic, camera.orthographicSize, camera.cullingMask, camera.depth));

        // A known name wins over the other arguments: the new parent and position are ignored, and
        // the object stays under the first panel.
        Assert.Same(first, manager.creatRendTexture("hero", other, new Vector3(9, 9, 0), Quaternion.Identity));
        Assert.Same(panel.transform, first.transform.parent);

        // The texture is created explicitly so that IsCreated turning false afterwards can only
        // come from the removal.
        first.renderTexture.Create();
        manager.removeRendTexture("hero");
        Assert.False(first.renderTexture.IsCreated());
        Assert.True(first);
        // Removal also gives up the name, so the same key now builds a new object although the old
        // one still exists.
        Assert.NotSame(first, manager.creatRendTexture("hero", panel, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Dialog_previews_stand_apart_and_show_their_first_model_once_it_has_arrived()
    {
        using var host = new ResourceTestHost();
        const string model = """{ "name": "Horse", "children": [ { "name": "body" } ] }""";
        host.Add("resourcesab/models/horse.prefab", new BundleWriter().Add("Horse", AssetKind.Template, "Horse.template.json", Encoding.UTF8.GetBytes(model)));
        var previews = new GameObject("previews").AddComponent<AddRenderTexture>();

        var bag = previews.initRenderTexture("BagDialog", 320, 240)!;
        // The first size stays in force; 64 by 64 is ignored because the dialog already has its
        // texture.
        Assert.Same(bag, previews.initRenderTexture("BagDialog", 64, 64));
        Assert.Equal((320, 240), (bag.width, bag.height));
        previews.initRenderTexture("ShopDialog", 64, 64);
        Assert.Equal(0f, previews.cameraDic["BagDialog"].transform.position.X);
        // Each new preview stands 200 units further along X, the first at 0 and the second at 200,
        // which keeps one model out of the other's view.
        Assert.Equal(200f, previews.cameraDic["ShopDialog"].transform.position.X);

        // Asked to show before the model is in: the camera shows, and the model follows when it comes.
        previews.showModelObj("BagDialog", false);
        previews.initModelObj("BagDialog", ["resourcesab/models/horse.prefab"]);
        var camera = previews.cameraDic["BagDialog"].gameObject;
        Assert.True(camera.activeSelf);
        // The pattern demands a list of exactly one model that is already active, so it stays
        // unmet while the bundle is loading.
        Assert.True(host.Engine.StepUntil(() => previews.ModelObjDic["BagDialog"] is [{ activeSelf: true }], seconds: 3));
        var horse = previews.ModelObjDic["BagDialog"][0];
        Assert.Same(camera.transform.GetChild(0), horse.transform.parent);

        previews.closeModelObj("BagDialog");
        Assert.False(camera.activeSelf);
        Assert.False(horse.activeSelf);
        // With true as the second argument the closed preview's camera stays off, unlike the call
        // with false above.
        previews.showModelObj("BagDialog", true);
        Assert.False(camera.activeSelf);
    }

    [Fact]
    public void A_world_point_becomes_the_interface_point_under_it()
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        (screen.Width, screen.Height) = (800, 600);
        var go = new GameObject("MainCamera");
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3;
        go.transform.position = new Vector3(0, 0, -10);
        go.AddComponent<VxCameraCtrl>();
        engine.Step();

        // The camera's centre is the screen's centre; one unit up is 100 pixels up, so 100 fewer from the top.
        Assert.Equal(new Vector2(400, 300), CameraUtils.WorldToUiPos(Vector3.Zero));
        // The view is 2 × 3 = 6 units high on 600 pixels, which gives the 100 pixels a unit;
        // interface Y grows downwards, so 300 − 100 = 200.
        Assert.Equal(new Vector2(400, 200), CameraUtils.WorldToUiPos(new Vector3(0, 1, 0)));
    }
}
