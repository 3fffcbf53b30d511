/*
 * Checks how a click dispatcher turns input events into game actions according to the kind of
 * actor it is bound to. The constructor subscribes recording handlers to the shared messenger;
 * each test then builds an actor with a dispatcher, sends it events and reads the traces: script
 * messages, navigation changes and the pool of visit commands. Messenger and pool are static, so
 * the constructor drops the visit pool and Dispose takes the handlers off before the engine goes.
 */
using System.Numerics;
using Client;
using Client.Tests.actors;
using DOSSystem;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.input;

public sealed class VxClickActorDispatcherTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<(string Name, object? A, object? B)> _script = [];
    private readonly List<bool> _navigation = [];
    /// <summary>
    /// The delegates are kept in fields because removal needs the same instances that were added; a
    /// lambda written again in Dispose would not match.
    /// </summary>
    private readonly Messenger.CallbackHotFix _touch;
    private readonly Messenger.CallbackHotFix _touchUp;
    private readonly Messenger.Callback<bool, VxAutoParam?> _nav;

    public VxClickActorDispatcherTests()
    {
        _touch = (a, b, _) => _script.Add((MessageEventType.STR_MAPOBJ_TOUCHBUILD, a, b));
        _touchUp = (a, b, _) => _script.Add((MessageEventType.OnTouchUpBuild, a, b));
        _nav = (on, _) => _navigation.Add(on);
        Messenger.Instance.AddEventListenerForHotFix(MessageEventType.STR_MAPOBJ_TOUCHBUILD, _touch);
        Messenger.Instance.AddEventListenerForHotFix(MessageEventType.OnTouchUpBuild, _touchUp);
        Messenger.Instance.AddEventListener(MessageEventType.STR_AUTONAVGATIONSTATE, _nav);
        // Visits pooled by an earlier test would otherwise be found by LastVisit and break its
        // demand for a single one.
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stToNpcVisit));
    }

    public void Dispose()
    {
        Messenger.Instance.RemoveEventListenerForHotFix(MessageEventType.STR_MAPOBJ_TOUCHBUILD, _touch);
        Messenger.Instance.RemoveEventListenerForHotFix(MessageEventType.OnTouchUpBuild, _touchUp);
        Messenger.Instance.RemoveEventListener(MessageEventType.STR_AUTONAVGATIONSTATE, _nav);
        _engine.Dispose();
    }

    /// <summary>
    /// Builds an actor at the given cell and binds a dispatcher to it through Init. The id and cell
    /// are what a visit must carry: id 31 at (4, 6) has to come out as 31, 4 and 6.
    /// </summary>
    private static VxClickActorDispatcher Receiver(emMapObjType kind, ulong tempId, int x, int y)
    {
        var actor = TestActor.Make(kind, tempId);
        actor.data!.actorGrid = new VxMapData.GridIndex(x, y);
        var receiver = actor.gameObject.AddComponent<VxClickActorDispatcher>();
        receiver.Init(actor);
        return receiver;
    }

    /// <summary>
    /// Gives null when no pool exists or the pool is empty, and throws when it holds more than one
    /// visit, so a successful call also proves that no second visit was pooled.
    /// </summary>
    private static stToNpcVisit? LastVisit() =>
        CMDFunc.dicCmdPoolPbj.TryGetValue(typeof(stToNpcVisit), out var pool) ? pool.Cast<stToNpcVisit>().SingleOrDefault() : null;

    [Theory]
    [InlineData(emMapObjType.CRET_NPC)]
    [InlineData(emMapObjType.CRET_HERO)]
    [InlineData(emMapObjType.CRET_SOLDIER)]
    public void A_press_on_a_character_asks_for_one_visit_at_its_cell_and_ends_navigation(emMapObjType kind)
    {
        var receiver = Receiver(kind, 31, 4, 6);
        receiver.DispatchEvent(VxEventDispatchType.EventInputPressDown, [Vector3.Zero]);
        var visit = LastVisit();
        Assert.NotNull(visit);
        Assert.Equal((31ul, (short)4, (short)6), (visit!.dwtempid, visit.xDes, visit.yDes));
        // One entry with the value false: navigation was switched off once and never on.
        Assert.Equal([false], _navigation);
        Assert.Empty(_script);
        Assert.True(VxInputManager.Instance.onClickActorFlag);
    }

    [Fact]
    public void A_press_on_a_building_tells_the_script_layer_and_a_release_does_so_unless_the_camera_was_dragged()
    {
        var receiver = Receiver(emMapObjType.CRET_BUILD, 32, 1, 1);
        var pointer = new Vector2(40, 50);
        InputState.Of(_engine.Runtime).SetPointer(pointer);
        // The step makes the new pointer position current before the dispatcher reads it.
        _engine.Step();

        receiver.DispatchEvent(VxEventDispatchType.EventInputPressDown, [Vector3.Zero]);
        receiver.DispatchEvent(VxEventDispatchType.EventInputPressedBuildUp, [Vector3.Zero]);
        // The same release is sent before and after this flag is set, so the flag alone accounts
        // for the missing third message.
        VxInputManager.Instance.IsCameraMove = true;
        receiver.DispatchEvent(VxEventDispatchType.EventInputPressedBuildUp, [Vector3.Zero]);

        // The second value is the pointer's screen position (40, 50), not the zero vector passed
        // as the event's argument.
        Assert.Equal([(MessageEventType.STR_MAPOBJ_TOUCHBUILD, (object?)receiver.actor, (object?)pointer),
            (MessageEventType.OnTouchUpBuild, receiver.actor, pointer)], _script);
        Assert.Null(LastVisit());
        Assert.Empty(_navigation);
    }

    [Fact]
    public void An_event_without_arguments_reaches_no_handler_and_a_release_on_a_character_tells_nothing()
    {
        var building = Receiver(emMapObjType.CRET_BUILD, 33, 1, 1);
        building.DispatchEvent(VxEventDispatchType.EventInputPressDown, null);
        var npc = Receiver(emMapObjType.CRET_NPC, 34, 2, 2);
        npc.DispatchEvent(VxEventDispatchType.EventInputPressDown, null);
        npc.DispatchEvent(VxEventDispatchType.EventInputPressedBuildUp, [Vector3.Zero]);
        Assert.Empty(_script);
        Assert.Null(LastVisit());
    }

    /// <summary>
    /// Each accepted press adds one navigation entry, so the entries count the attempts: 2 means
    /// the press plus one retry after a lock, 1 means that a bad target is not tried again.
    /// </summary>
    [Theory]
    [InlineData(MoveFailType.emMoveLockCanNot, 2)]
    [InlineData(MoveFailType.emMoveTargetCanNot, 1)]
    public void A_visit_refused_by_the_movers_lock_is_asked_for_again_one_frame_later(MoveFailType failure, int visits)
    {
        var receiver = Receiver(emMapObjType.CRET_NPC, 35, 3, 3);
        receiver.DispatchEvent(VxEventDispatchType.EventInputPressDown, [Vector3.Zero]);
        receiver.OnVisitFail(failure);
        // Still one entry straight after the failure, so the retry does not run inside
        // OnVisitFail.
        Assert.Single(_navigation);
        // Three frames are more than the retry needs, so a retry repeated in each frame would show
        // up as a higher count.
        _engine.Step(3);
        Assert.Equal(visits, _navigation.Count);
    }
}
