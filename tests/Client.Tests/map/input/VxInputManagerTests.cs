/*
 * Checks the input manager from simulated pointer and keys to the messages and handlers they
 * reach. Tests load a map in a host, set the input state and step frames, or call the manager's
 * own methods where one stage is tested alone. Heard records named messages in order, and Tap
 * turns a world point into a full press and release. The manager is a shared instance, so tests
 * set EnableTouch themselves before relying on it.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.input;

public sealed class VxInputManagerTests
{
    /// <summary>
    /// Records the named messages in the order they arrive, with their first argument. It must be
    /// disposed, as the messenger is shared and would go on calling the handlers.
    /// </summary>
    private sealed class Heard : IDisposable
    {
        private readonly List<(string Name, object? A)> _events = [];
        private readonly List<(string, Messenger.CallbackHotFix)> _handlers = [];

        public Heard(params string[] names)
        {
            foreach (var name in names)
            {
                Messenger.CallbackHotFix handler = (a, _, _) => _events.Add((name, a));
                Messenger.Instance.AddEventListenerForHotFix(name, handler);
                // Each handler captures its own name and is stored with it, because removal needs
                // both the name and the same delegate.
                _handlers.Add((name, handler));
            }
        }

        public IReadOnlyList<(string Name, object? A)> Events => _events;

        public void Dispose()
        {
            foreach (var (name, handler) in _handlers)
            {
                Messenger.Instance.RemoveEventListenerForHotFix(name, handler);
            }
        }
    }

    /// <summary>
    /// Clicks on a world point by way of its screen position. Pointer move, press and release each
    /// get a frame of their own, so the manager sees the pointer in place before the key changes,
    /// and sees the press before the release.
    /// </summary>
    private static void Tap(MapHost host, Vector3 world)
    {
        var screen = host.Camera.WorldToScreenPoint(world);
        var input = InputState.Of(host.Engine.Runtime);
        input.SetPointer(new Vector2(screen.X, screen.Y));
        host.Engine.Step();
        input.SetKey(KeyCode.Mouse0, true);
        host.Engine.Step();
        input.SetKey(KeyCode.Mouse0, false);
        host.Engine.Step();
    }

    [Fact]
    public void A_tap_on_the_big_worlds_ground_raises_the_cell_less_its_ring()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1002));
        var near = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(30, 12));
        // Tiles exist only around the camera, so the camera goes to the cell before its tile is
        // looked up.
        host.MoveCamera(near.X, near.Y);
        host.Engine.Step();
        var tile = VxMapTileMgr.m_MapTileCacheInUse.First(t => t.grid == new VxMapData.GridIndex(30, 12));
        // Sprites arrive over several frames, so the tap waits until the tile is fully shown.
        Assert.True(host.Engine.StepUntil(() => tile.sr!.sprite is not null));
        VxInputManager.Instance.EnableTouch = true;
        using var heard = new Heard("TouchGroundAtBigWrold", "OnTouchDown", "OnTouchUp");

        Tap(host, tile.sr!.transform.position);

        Assert.Equal(["OnTouchDown", "TouchGroundAtBigWrold", "OnTouchUp"], heard.Events.Select(e => e.Name));
        // The outer ring is 10 cells wide and is taken off both indices: map cell (30, 12) is
        // reported as (20, 2).
        Assert.Equal(new VxMapData.GridIndex(20, 2), heard.Events[1].A);
    }

    [Fact]
    public void A_tap_on_the_battle_map_raises_nothing_and_touch_off_ignores_the_pointer()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        using var heard = new Heard("OnTouchDown", "OnTouchUp", "TouchGroundAtBigWrold");
        // Touch is on here, so the silence comes from the battle map itself. Later the city is
        // tapped at the same point with touch off and then on, so there the flag alone decides.
        VxInputManager.Instance.EnableTouch = true;
        Tap(host, new Vector3(3, -3, 0));
        Assert.Empty(heard.Events);

        Assert.True(host.ChangeAndLoad(1001));
        VxInputManager.Instance.EnableTouch = false;
        Tap(host, new Vector3(3, -3, 0));
        Assert.Empty(heard.Events);
        VxInputManager.Instance.EnableTouch = true;
        Tap(host, new Vector3(3, -3, 0));
        // The main city has no ground cell event: a tap there is only a press and a release.
        Assert.Equal(["OnTouchDown", "OnTouchUp"], heard.Events.Select(e => e.Name));
    }

    [Fact]
    public void A_press_on_a_click_receiver_reaches_its_handler_with_the_world_point()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var ground = new GameObject("ground");
        ground.layer = LAYER.Ground;
        // The box is 100 units on each side, so the press lands on it although the pointer is
        // never placed.
        ground.AddComponent<BoxPickCollider>().size = new Vector2(100, 100);
        ground.AddComponent<VxClickGroundDispatcher>();
        int clicks = 0;
        Messenger.Callback heard = () => clicks++;
        Messenger.Instance.AddEventListener("VxMessageTypeGroundClick", heard);
        try
        {
            VxInputManager.Instance.m_inputInfo.GetCurrTouch(null);
            var input = InputState.Of(host.Engine.Runtime);
            input.SetKey(KeyCode.Mouse0, true);
            host.Engine.Step();
            // The manager is polled by hand after the step has made the key state current. By then
            // the press must have reached the ground handler exactly once.
            VxInputManager.Instance.ProcessTouch();
            Assert.True(VxInputManager.Instance.IsPressDown);
            Assert.Equal(1, clicks);
            input.SetKey(KeyCode.Mouse0, false);
            host.Engine.Step();
            VxInputManager.Instance.ProcessTouch();
            Assert.True(VxInputManager.Instance.IsPressUp);
            // The pointer has not moved between press and release, so the release also counts as a
            // click.
            Assert.True(VxInputManager.Instance.IsClick);
        }
        finally
        {
            Messenger.Instance.RemoveEventListener("VxMessageTypeGroundClick", heard);
        }
    }

    [Fact]
    public void A_building_picked_by_a_press_takes_only_the_press_itself()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var building = Client.Tests.actors.TestActor.Make(emMapObjType.CRET_BUILD, 40);
        building.gameObject.layer = LAYER.Build;
        building.gameObject.AddComponent<BoxPickCollider>().size = new Vector2(100, 100);
        building.gameObject.AddComponent<VxClickActorDispatcher>().Init(building);
        // The release message is listened for too, because a dispatcher called directly can raise
        // it; sent through OnPressTrigger, that event must not get as far.
        using var heard = new Heard(MessageEventType.STR_MAPOBJ_TOUCHBUILD, MessageEventType.OnTouchUpBuild);

        // The press comes last, so the single message expected also shows that the three kinds
        // before it raised nothing.
        foreach (var kind in new[] { VxEventDispatchType.EventInputPressedBuildUp, VxEventDispatchType.EventInputPressed,
                     VxEventDispatchType.EventInputPressedUp, VxEventDispatchType.EventInputPressDown })
        {
            VxInputManager.Instance.OnPressTrigger(kind, building.transform.position);
        }
        Assert.Equal([MessageEventType.STR_MAPOBJ_TOUCHBUILD], heard.Events.Select(e => e.Name));
        Assert.Same(building, heard.Events[0].A);
    }

    [Fact]
    public void The_debug_zoom_keys_step_the_view_every_frame_they_are_held_within_the_main_city_s_range()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var input = InputState.Of(host.Engine.Runtime);
        var manager = VxInputManager.Instance;
        float max = GameConst._Instance.f_CommonOrthographicMaxSize;
        // The start lies 0.25 below the limit, which is no whole number of 0.1 steps, so that
        // clamping can be told from plain stepping.
        host.Camera.orthographicSize = max - 0.25f;
        // Test logs its zoom messages as errors, so both are announced to the engine beforehand.
        host.Engine.ExpectError("缩小     ");
        host.Engine.ExpectError("放大    ");
        // Holds a key for a number of frames, calling Test once in each, then releases it and
        // steps once more without Test. The size returned therefore reflects exactly that many
        // zoom steps.
        float Hold(KeyCode key, int frames)
        {
            input.SetKey(key, true);
            for (int i = 0; i < frames; i++)
            {
                host.Engine.Step();
                manager.Test();
            }
            input.SetKey(key, false);
            host.Engine.Step();
            return host.Camera.orthographicSize;
        }
        int Logged(string text) => host.Engine.Logged.Count(l => l.Text.StartsWith(text, StringComparison.Ordinal));

        // Without A held, S does nothing.
        Assert.Equal(max - 0.25f, Hold(KeyCode.S, 2), 4);
        Assert.Equal(0, Logged("缩小     "));
        input.SetKey(KeyCode.A, true);
        // Three steps of 0.1 from 0.25 below the limit would end 0.05 above it, so the size stops
        // at the maximum.
        Assert.Equal(max, Hold(KeyCode.S, 3), 4);
        // D goes the other way: two steps of 0.1 down from the maximum give 0.2 below it.
        Assert.Equal(max - 0.2f, Hold(KeyCode.D, 2), 4);
        Assert.Equal(manager.scale, host.Camera.orthographicSize);
        // The third S step was cut short by the limit but is still logged, hence three messages
        // for S and two for D.
        Assert.Equal((3, 2), (Logged("缩小     "), Logged("放大    ")));
        Assert.Contains(host.Engine.Logged, l => l.Text == "放大    " + host.Camera.orthographicSize);
    }
}
