/*
 * Follows a DragItem through two overlapping drags by calling its begin, drag and end handlers
 * directly with made-up pointer data. Copies are kept in dicDragItem under the pointer id, which
 * is how a later call finds its own copy. Ending one drag must leave the other running.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.widgets;

public sealed class DragItemTests
{
    [Fact]
    public void Each_pointer_drags_its_own_copy_that_takes_no_hits_and_goes_at_the_end()
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        (screen.Width, screen.Height) = (800, 600);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var panel = new GameObject("panel");
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<RectTransform>();
        var item = new GameObject("item");
        item.transform.SetParent(panel.transform, false);
        item.AddComponent<RectTransform>().sizeDelta = new Vector2(40, 20);
        item.AddComponent<Image>();
        var drag = item.AddComponent<DragItem>();
        int begun = 0, ended = 0;
        drag.OnDragBeginEvent = () => begun++;
        drag.OnDragEndEvent = () => ended++;
        engine.Step();
        var events = EventSystem.Of(engine.Runtime);
        // Positions count from the top of the screen, as pointer input does.
        PointerEventData Pointer(int id, float x, float y) => new(events) { pointerId = id, position = new Vector2(x, y) };

        drag.OnBeginDrag(Pointer(1, 100, 100));
        drag.OnBeginDrag(Pointer(2, 300, 200));
        Assert.Equal(2, begun);
        var first = drag.dicDragItem[1];
        var second = drag.dicDragItem[2];
        Assert.NotSame(first, second);
        // The copy hangs from the canvas, not from the item's panel.
        Assert.Same(canvas.transform, first.transform.parent);
        // A copy that took hits would cover whatever lies under the pointer.
        Assert.False(first.GetComponent<CanvasGroup>()!.blocksRaycasts);

        drag.OnDrag(Pointer(1, 120, 150));
        // The pointer sits at the copy's lower-right corner (canvas space: y up from the bottom).
        var corners = new Vector3[4];
        first.GetWorldCorners(corners);
        // Corner 3 is the lower right one; row 150 of 600 becomes canvas y 450.
        Assert.Equal(new Vector3(120, 600 - 150, 0), corners[3]);

        drag.OnEndDrag(Pointer(1, 120, 150));
        // Destruction completes at the end of a frame, so the copy tests as false only after this
        // step.
        engine.Step();
        Assert.Equal(1, ended);
        Assert.False(first);
        Assert.True(second);
        Assert.False(drag.dicDragItem.ContainsKey(1));
        // The entry for pointer 1 is gone, so a repeated end must not raise the event again.
        drag.OnEndDrag(Pointer(1, 0, 0));
        Assert.Equal(1, ended);
    }
}
