/*
 * Turns pointer events into press and release events: pointer down records the time, Update raises
 * onPress once the hold is long enough, and pointer up or exit ends it.
 */
using Engine;

namespace Client;

/// <summary>Fires on every frame while held longer than its interval (once with <see cref="invokeOnce"/>), and on release.</summary>
public sealed class RepeatButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool invokeOnce;
    public bool hadInvoke;
    /// <summary>
    /// Delay in seconds before the first press event, not the gap between repeats.
    /// </summary>
    public float interval = 0.1f;
    public bool isPointerDown;
    public float recordTime;
    public CanvasEvent onPress = new();
    public CanvasEvent onRelease = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        recordTime = Time.time;
    }

    protected override void Update()
    {
        if (!isPointerDown || (invokeOnce && hadInvoke))
        {
            return;
        }
        if (Time.time - recordTime > interval)
        {
            onPress.Invoke();
            hadInvoke = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    private void Release()
    {
        // Clearing both flags lets the next press fire again in invokeOnce mode.
        isPointerDown = false;
        hadInvoke = false;
        onRelease.Invoke();
    }
}
