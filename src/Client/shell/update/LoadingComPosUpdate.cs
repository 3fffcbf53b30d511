using System.Numerics;
using Engine;

namespace Client;

/// <summary>The fill decoration of the update screen's progress bar; only the fill image is driven.</summary>
public sealed class LoadingComPosUpdate : MonoBehaviour
{
    /// <summary>Under the splash, over the toolkit screen.</summary>
    public const int CanvasOrder = 10;

    /// <summary>
    /// Puts a decoration on a canvas of its own under <paramref name="screen"/>: a light strip over the top
    /// third of <paramref name="bar"/> (where the toolkit shows it now), filled as the bar fills and
    /// collapsed until the first progress.
    /// </summary>
    public static LoadingComPosUpdate Place(Transform screen, UIObject bar)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(bar);
        var go = new GameObject("BarDecoration");
        go.AddComponent<RectTransform>();
        go.transform.SetParent(screen, false);
        go.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        var decoration = go.AddComponent<LoadingComPosUpdate>();
        var fillObject = new GameObject("Fill");
        var rect = fillObject.AddComponent<RectTransform>();
        fillObject.transform.SetParent(go.transform, false);
        // Toolkit points are screen pixels from the top left; the canvas counts up from the bottom.
        var topLeft = bar.LocalToGlobal(Vector2.Zero);
        var bottomRight = bar.LocalToGlobal(new Vector2(bar.width, bar.height));
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rect.sizeDelta = new Vector2(bottomRight.X - topLeft.X, MathF.Max(1, (bottomRight.Y - topLeft.Y) / 3));
        var fill = fillObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = new Color(1f, 0.93f, 0.6f, 0.55f);
        fill.raycastTarget = false;
        fill.fillAmount = 0;
        decoration.fill = fill;
        decoration.ClosedMoe();
        return decoration;
    }

    public Transform? start;
    public Transform? end;
    public Image? fill;
    public float progress;
    public float y;

    public void UpdateProgress(float value)
    {
        transform.localScale = System.Numerics.Vector3.One;
        if (fill)
        {
            fill!.fillAmount = value;
        }
    }

    public void ClosedMoe() => transform.localScale = System.Numerics.Vector3.Zero;
}
