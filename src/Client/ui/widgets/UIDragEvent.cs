/*
 * Moves an element by long press and drag. Pointer down stores the camera and offset and enters
 * BEGAN, Update counts the hold and switches to DRAG, and from then on places the element at the
 * pointer each frame. Pointer up returns to NORMAL from either state.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>After a press held 1.2 s the element follows the pointer, keeping the offset taken at the press.</summary>
public sealed class UIDragEvent : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum DragState
    {
        NORMAL = 0,
        BEGAN = 1,
        DRAG = 2,
    }

    private const float HoldSeconds = 1.2f;

    public RectTransform? rectTransform;
    public Vector3 _offset;
    public DragState _state;
    public float _time;
    public Camera? _camera;

    protected override void Start() => rectTransform = GetComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        _camera = eventData.pressEventCamera;
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform is not null && RectTransformUtility.ScreenPointToWorldPointInRectangle(rectTransform, eventData.position, _camera, out var world))
        {
            // Keeps the element from jumping its pivot to the pointer: with the element at x 100
            // and the press at 90 the offset is 10, so a pointer at 150 puts it at 160.
            _offset = rectTransform.worldPosition - world;
        }
        _state = DragState.BEGAN;
    }

    protected override void Update()
    {
        if (_state == DragState.BEGAN)
        {
            _time += Time.deltaTime;
            if (_time >= HoldSeconds)
            {
                _state = DragState.DRAG;
                // OnPointerDown does not reset the timer, so it has to be back at zero here and in
                // OnPointerUp.
                _time = 0;
            }
        }
        else if (_state == DragState.DRAG && rectTransform is not null)
        {
            var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rectTransform, pointer, _camera, out var world))
            {
                rectTransform.worldPosition = world + _offset;
            }
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _time = 0;
        _offset = Vector3.Zero;
        _state = DragState.NORMAL;
    }
}
