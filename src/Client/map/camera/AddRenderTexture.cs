/*
 * Renders a dialog's models into a texture the dialog can show, with one camera per dialog name.
 * initRenderTexture creates or reuses the camera, initModelObj loads models under the camera's
 * child anchor, showModelObj switches on the camera and one model, and closeModelObj switches them
 * off. Two dictionaries keyed by dialog name tie these calls together. The camera has to exist
 * before the rest runs: a model that loads without one is dropped, and showModelObj returns at
 * once.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Model previews of dialogs: one perspective camera per dialog, far from the map and apart from the
/// others, rendering layer 10 into a texture, with the dialog's models under its anchor.
/// </summary>
public sealed class AddRenderTexture : MonoBehaviour
{
    public delegate void CallbackAction(string dialogName, bool isLoop);

    private const int PreviewLayerMask = 1 << 10;
    private const float ShowRetrySeconds = 0.5f;

    public Dictionary<string, Camera> cameraDic = new(StringComparer.Ordinal);
    public Dictionary<string, List<GameObject>> ModelObjDic = new(StringComparer.Ordinal);

    public RenderTexture? initRenderTexture(string dialogName, int width, int height)
    {
        // The second test catches a camera that is still in the dictionary but whose engine object
        // is gone. A live camera is reused as it is, so a new width or height has no effect then.
        if (!cameraDic.TryGetValue(dialogName, out var camera) || !camera)
        {
            camera = initCamera(dialogName, width, height);
        }
        return camera.targetTexture;
    }

    public Camera initCamera(string dialogName, int width, int height)
    {
        var go = new GameObject(dialogName + "camera");
        // The count spaces the cameras 200 units apart: the first stands at x 0, the second at x
        // 200.
        go.transform.position = new Vector3(cameraDic.Count * 200, 7000, 0);
        var anchor = new GameObject("childObj");
        anchor.transform.SetParent(go.transform, false);
        anchor.transform.localPosition = new Vector3(0, -0.38f, 5);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 13;
        camera.cullingMask = PreviewLayerMask;
        camera.rect = new Rect(0, 0, 1, 1);
        camera.useOcclusionCulling = false;
        camera.depth = -111;
        camera.farClipPlane = 50;
        camera.backgroundColor = new Color(0, 0, 0, 0);
        camera.targetTexture = CreateRenderTexture(width, height);
        camera.Render();
        cameraDic[dialogName] = camera;
        return camera;
    }

    public static RenderTexture CreateRenderTexture(int width, int height)
    {
        var texture = new RenderTexture(width, height, 16, TextureFormat.ARGB32)
        {
            antiAliasing = 1, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear,
        };
        texture.Create();
        return texture;
    }

    public void initModelObj(string dialogName, List<string>? modelPathList)
    {
        if (modelPathList is not { Count: > 0 } || (ModelObjDic.TryGetValue(dialogName, out var held) && held.Count > 0))
        {
            return;
        }
        var models = new List<GameObject>();
        ModelObjDic[dialogName] = models;
        foreach (string path in modelPathList)
        {
            // The asset name is the file name without its extension: a/b/hero.prefab gives hero.
            // Without a slash LastIndexOf gives -1, so the slice starts at 0 and takes the whole
            // path.
            string asset = path[(path.LastIndexOf('/') + 1)..].Replace(".prefab", "", StringComparison.Ordinal);
            ResourceLoader.Get()?.LoadResource(path, asset, (res, _) =>
            {
                // The load may finish after the camera is gone, so the camera is looked up again
                // at this point.
                if (res?.obj is not TemplateObject template || !cameraDic.TryGetValue(dialogName, out var camera) || !camera ||
                    camera.transform.childCount == 0)
                {
                    return;
                }
                var model = template.Instantiate(camera.transform.GetChild(0));
                model.transform.localPosition = Vector3.Zero;
                model.transform.localRotation = Quaternion.Identity;
                model.SetActive(false);
                // Models are added as their loads finish, so index 0 is the first to arrive, which
                // need not be the first path in the list.
                models.Add(model);
            }, LoadOptions.Auto, null);
        }
    }

    /// <summary>Shows the dialog's camera and first model, asking again every half second until the model has come.</summary>
    public void showModelObj(string dialogName, bool isLoop)
    {
        // The retry below passes false and so gets past this test; a missing or destroyed camera
        // ends the retries.
        if (isLoop || !cameraDic.TryGetValue(dialogName, out var camera) || !camera)
        {
            return;
        }
        camera.gameObject.SetActive(true);
        if (ModelObjDic.TryGetValue(dialogName, out var models) && models.Count > 0)
        {
            models[0].SetActive(true);
            return;
        }
        StartCou(ShowRetrySeconds, showModelObj, dialogName, false);
    }

    /// <summary>
    /// Hides without destroying: camera, texture and models stay in the dictionaries, so a later
    /// showModelObj needs no new load.
    /// </summary>
    public void closeModelObj(string dialogName)
    {
        if (cameraDic.TryGetValue(dialogName, out var camera) && camera)
        {
            camera.gameObject.SetActive(false);
        }
        if (ModelObjDic.TryGetValue(dialogName, out var models))
        {
            foreach (var model in models)
            {
                model.SetActive(false);
            }
        }
    }

    public void StartCou(float time, CallbackAction callback, string dialogName, bool isLoop) =>
        StartCoroutine(After(time, callback, dialogName, isLoop));

    private static IEnumerator After(float time, CallbackAction callback, string dialogName, bool isLoop)
    {
        yield return new WaitForSeconds(time);
        callback(dialogName, isLoop);
    }
}
