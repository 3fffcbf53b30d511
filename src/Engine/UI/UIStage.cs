using System.Numerics;

namespace Engine;

/// <summary>
/// The scene object behind the root view: it steps the toolkit every frame, and after the late
/// update hands the root's quads, one run per texture, to renderers on the UI layer that its own
/// orthographic camera draws over every scene camera. It survives scene loads.
/// </summary>
public sealed class UIStage : MonoBehaviour
{
    /// <summary>Drawn after every scene camera.</summary>
    public const float CameraDepth = 100f;

    private readonly List<UIBatchRenderer> _renderers = [];
    private UIRoot? _root;
    private Camera? _camera;
    private float _placedWidth = -1, _placedHeight = -1;

    public Camera? stageCamera => _camera;

    internal static UIStage Create(UIRoot root)
    {
        var go = new GameObject("UIStage");
        DontDestroyOnLoad(go);
        var stage = go.AddComponent<UIStage>();
        stage._root = root;
        var cameraObject = new GameObject("Stage Camera");
        cameraObject.transform.SetParent(go.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.depth = CameraDepth;
        camera.cullingMask = 1 << UILayer;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 100f;
        stage._camera = camera;
        stage.PlaceCamera();
        return stage;
    }

    /// <summary>The "UI" object layer.</summary>
    public const int UILayer = 5;

    private void PlaceCamera()
    {
        if (_camera is null || _root is null)
        {
            return;
        }
        float w = _root.width, h = _root.height;
        if (w == _placedWidth && h == _placedHeight)
        {
            return;
        }
        _placedWidth = w;
        _placedHeight = h;
        _camera.orthographicSize = Math.Max(1f, h) / 200f;
        _camera.transform.position = new Vector3(w / 200f, -h / 200f, UIRoot.StageZ - 10f);
    }

    protected override void Update()
    {
        if (_root is null)
        {
            return;
        }
        var t = gameObject.Runtime.Time;
        // Tweens first, so a delay started by this frame's input counts from the next frame.
        _root.Tick(t.deltaTime, t.unscaledDeltaTime);
        if (_root.handlesOwnInput)
        {
            _root.HandleInput(InputState.Of(gameObject.Runtime));
        }
    }

    protected override void LateUpdate()
    {
        Sync();
    }

    /// <summary>Builds this frame's quads and hands them to the batch renderers.</summary>
    internal void Sync()
    {
        if (_root is null)
        {
            return;
        }
        PlaceCamera();
        _root.BuildDrawList();
        var list = _root.DrawList;
        for (int i = 0; i < list.BatchCount; i++)
        {
            if (i == _renderers.Count)
            {
                var go = new GameObject("UIBatch" + i) { layer = UILayer };
                go.transform.SetParent(transform, false);
                go.transform.localPosition = new Vector3(0, 0, UIRoot.StageZ);
                var r = go.AddComponent<UIBatchRenderer>();
                r.sortingOrder = i;
                _renderers.Add(r);
            }
            var renderer = _renderers[i];
            renderer.Set(list, i);
            if (!renderer.enabled)
            {
                renderer.enabled = true;
            }
        }
        for (int i = list.BatchCount; i < _renderers.Count; i++)
        {
            if (_renderers[i].enabled)
            {
                _renderers[i].enabled = false;
            }
        }
    }
}
