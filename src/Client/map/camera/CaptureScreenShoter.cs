using Engine;

namespace Client;

/// <summary>Freezes the current view into a sprite that covers the screen while a map change runs.</summary>
public sealed class CaptureScreenShoter : MonoBehaviour
{
    public SpriteRenderer? sr;
    public Camera? m_Camera;

    // The last snapshot made: a full-screen texture, freed when the next one replaces it.
    private Sprite? _snapshot;

    protected override void Awake()
    {
        sr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        m_Camera = GetComponent<Camera>();
    }

    /// <summary>Shows the camera's view, at 100 pixels per world unit, on the snapshot screen.</summary>
    public void CaptureCamera()
    {
        if (m_Camera is not { } camera || sr is null)
        {
            return;
        }
        int w = (int)(camera.orthographicSize * Screen.width / Screen.height * 2 * 100);
        int h = (int)(camera.orthographicSize * 2 * 100);
        if (w <= 0 || h <= 0)
        {
            return;
        }
        var texture = CaptureCamera(camera, new Rect(0, 0, w, h));
        var previous = _snapshot;
        _snapshot = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f), 100);
        sr.sprite = _snapshot;
        Free(previous);
    }

    /// <summary>Renders the camera once into a temporary texture of the rectangle's size and copies its pixels.</summary>
    public static Texture2D CaptureCamera(Camera camera, Rect rect)
    {
        int w = (int)rect.width, h = (int)rect.height;
        var target = new RenderTexture(w, h, 0);
        var before = camera.targetTexture;
        camera.targetTexture = target;
        camera.Render();
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        var texture = new Texture2D(w, h, TextureFormat.RGB24, false);
        texture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        texture.Apply();
        texture.filterMode = FilterMode.Point;
        camera.targetTexture = before;
        RenderTexture.active = previous;
        Destroy(target);
        return texture;
    }

    public void OnDispose()
    {
        if (sr)
        {
            sr!.sprite = null;
        }
    }

    protected override void OnDestroy()
    {
        Free(_snapshot);
        _snapshot = null;
    }

    private static void Free(Sprite? snapshot)
    {
        if (snapshot is not null && snapshot.texture)
        {
            Destroy(snapshot.texture);
        }
    }
}
