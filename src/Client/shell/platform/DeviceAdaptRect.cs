using Engine;

namespace Client;

/// <summary>Adapters of a value of the element's layout rectangle; an element without one is reported and left alone.</summary>
public abstract class DeviceAdaptRect : DeviceAdaptElement
{
    protected RectTransform? Rect { get; private set; }

    protected override void Awake()
    {
        Rect = GetComponent<RectTransform>();
        if (Rect is null)
        {
            Debug.LogError($"{GetType().Name} on \"{name}\" needs a RectTransform; it will not adapt");
            return;
        }
        base.Awake();
    }
}
