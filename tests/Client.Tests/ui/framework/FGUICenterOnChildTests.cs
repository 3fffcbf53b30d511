/*
 * Checks that FGUICenterOnChild takes the list of its object's UIPanel at start and registers an
 * end-of-drag entry, yet leaves the list where a drag would put it anyway. The component does its
 * set-up during an engine step, so each test steps once before reading it or dragging. Drags are
 * simulated by sending the pointer events straight to the object.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class FGUICenterOnChildTests
{
    private static (GameObject Go, UIList List) Listed(string name, bool centred)
    {
        var list = new UIList { lineGap = 4 };
        for (int i = 0; i < 5; i++)
        {
            var item = new UIGraph();
            // Heights run from 30 to 34, so items that swapped places would show up in the
            // compared positions.
            item.SetSize(120, 30 + i);
            list.AddChild(item);
        }
        list.SetXY(10, 20);
        var go = new GameObject(name);
        go.AddComponent<UIPanel>().ui = list;
        if (centred)
        {
            go.AddComponent<FGUICenterOnChild>();
        }
        return (go, list);
    }

    /// <summary>
    /// The list's own position comes first, so a shift of the whole list is caught as well as a
    /// shift of its items.
    /// </summary>
    private static List<Vector2> Places(UIList list) =>
        [new Vector2(list.x, list.y), .. Enumerable.Range(0, list.numChildren).Select(i => new Vector2(list.GetChildAt(i)!.x, list.GetChildAt(i)!.y))];

    /// <summary>
    /// Sends begin, drag and end in the order of a real drag, 200 units along Y; the end event is
    /// the one the component's trigger entry listens for.
    /// </summary>
    private static void Drag(EngineRuntime runtime, GameObject go)
    {
        var data = new PointerEventData(EventSystem.Of(runtime)) { pressPosition = new Vector2(50, 50), position = new Vector2(50, 250), delta = new Vector2(0, 200) };
        EventSystem.Execute<IBeginDragHandler>(go, h => h.OnBeginDrag(data));
        EventSystem.Execute<IDragHandler>(go, h => h.OnDrag(data));
        EventSystem.Execute<IEndDragHandler>(go, h => h.OnEndDrag(data));
    }

    [Fact]
    public void At_start_it_takes_the_panels_list_and_registers_one_end_of_drag_entry()
    {
        using var engine = new TestEngine();
        var (go, list) = Listed("list", centred: true);

        engine.Step();

        var centre = go.GetComponent<FGUICenterOnChild>()!;
        Assert.Same(list, centre.list);
        Assert.Equal(499, centre.contentItemSize);
        Assert.Same(go.GetComponent<EventTrigger>(), centre.trigger);
        var entry = Assert.Single(centre.trigger!.triggers);
        Assert.Equal(EventTriggerType.EndDrag, entry.eventID);
    }

    [Fact]
    public void A_drag_leaves_the_list_where_it_would_be_without_the_component()
    {
        using var engine = new TestEngine();
        var (plainGo, plain) = Listed("plain", centred: false);
        var (centredGo, centred) = Listed("centred", centred: true);
        engine.Step();
        var before = Places(centred);

        Drag(engine.Runtime, plainGo);
        Drag(engine.Runtime, centredGo);
        engine.Step();

        Assert.Equal(before, Places(centred));
        // The plain list got the same drag without the component and serves as the reference.
        Assert.Equal(Places(plain), Places(centred));
        Assert.Equal(5, centred.numChildren);
    }

    [Fact]
    public void Without_a_panel_it_still_registers_its_entry_and_holds_no_list()
    {
        using var engine = new TestEngine();
        var go = new GameObject("bare");
        var centre = go.AddComponent<FGUICenterOnChild>();

        engine.Step();
        // With no list to work on, the end of the drag must still pass without an exception.
        Drag(engine.Runtime, go);

        Assert.Null(centre.list);
        Assert.Single(centre.trigger!.triggers);
    }
}
