/*
 * Times one frame of walking monsters against one frame of plain sprites over the same open map.
 * Each side has its own setup; both call Common for the runtime, the static map state and the walk
 * strip, place their 200 objects by Start and end with Warm. On the monster side the measured
 * method only steps the runtime, and movement feeds itself: a mover's callback queues the next
 * command built by Next. On the plain side the state lives in parallel arrays that the measured
 * method advances before it steps the same runtime.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Client;
using Engine;

namespace Benchmarks.actors;

/// <summary>
/// One frame of 200 monsters walking the map on the server's move results: each has its server-driven
/// mover, its behaviours and an animator looping a walk clip; every finished result is answered with the
/// next cell, as the server keeps sending them. The peer is the same frame with 200 plain sprites that a
/// loop walks cell to cell at the same speed, snapping on each cell, and flips through the same frames
/// by a clock. Goal: within 2 times the peer, 0 bytes per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class ActorWalkFrameBenchmarks
{
    private const int Width = 64;
    private const int Height = 40;
    private const int Actors = 200;
    private const float Frame = 1f / 60f;
    private const float FrameRate = 12f;

    // Server direction byte of a step to the right.
    private const byte Right = 2;

    private EngineRuntime _runtime = null!;
    /// <summary>
    /// Frames of the walk strip that _controller also plays, so both sides show the same pictures;
    /// Common fills both fields.
    /// </summary>
    private Sprite[] _frames = null!;
    private AnimatorController _controller = null!;

    /// <summary>
    /// The plain side's arrays run in parallel: index i is one sprite in each of them. They stay
    /// null when SetupActors ran.
    /// </summary>
    private Transform[] _plain = null!;
    private SpriteRenderer[] _plainRenderers = null!;
    private Vector3[] _plainTarget = null!;
    private int[] _plainCell = null!;
    private float[] _clocks = null!;
    private int[] _shown = null!;
    /// <summary>
    /// World units per second; the plain loop multiplies it by Frame to get one step.
    /// </summary>
    private float _speed;

    [GlobalSetup(Target = nameof(Actors200))]
    public void SetupActors()
    {
        Common();
        for (int i = 0; i < Actors; i++)
        {
            var monster = new GameObject("monster" + i).AddComponent<VxBuildActor>();
            monster.actorBindData = monster.gameObject.AddComponent<VxActorBindData>();
            monster.data = new VxBuildBaseData { tempID = (ulong)(1000 + i), nowHP = 10, feature = new stCretFeature() };
            var body = new GameObject("body");
            body.transform.SetParent(monster.transform, false);
            body.AddComponent<SpriteRenderer>();
            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = _controller;
            // Starts each animator i milliseconds into the clip, up to 0.199 s, so the frame
            // changes do not all fall on the same step. SetupPlain gives its clocks the same
            // offsets.
            animator.Update(i * 0.001f);
            body.AddComponent<VxGetAnimator>().animator = animator;
            var ctrl = monster.gameObject.AddComponent<VxActorBehaviorCtrl>();
            monster.mVxActorBehaviorCtrl = ctrl;
            ctrl.Init(monster);
            ctrl.InitCom(monster);
            var (x, y) = Start(i);
            monster.WarpToPos(new VxMapData.GridIndex(x, y), EFaceDir.Right, true);
            var mover = monster.gameObject.AddComponent<VxActorGridMoveCtrl>();
            mover.Init(monster);
            ulong id = monster.data.tempID;
            // Keeps the walk endless: each call queues the move to the following cell. The handler
            // is set before the first AddMove below, which starts the chain. Both id and mover are
            // declared inside the loop, so each lambda holds its own monster's.
            mover.onMoveTarget = (cx, cy) => mover.AddMove(Next(id, cx, cy));
            mover.AddMove(Next(id, x, y));
        }
        Warm();
    }

    [GlobalSetup(Target = nameof(PlainSprites200))]
    public void SetupPlain()
    {
        Common();
        _plain = new Transform[Actors];
        _plainRenderers = new SpriteRenderer[Actors];
        _plainTarget = new Vector3[Actors];
        _plainCell = new int[Actors];
        _clocks = new float[Actors];
        _shown = new int[Actors];
        // Reads the manager that Common has initialised, so the sprites get the walking speed for
        // facing right instead of a number written here.
        _speed = VxActorCreaterManager.Instance.GetSpeedByFaceDir(EFaceDir.Right, emMoveType.emMove) * GameConst._Instance.MOVESPEED_RATIO_MIN;
        for (int i = 0; i < Actors; i++)
        {
            var go = new GameObject("sprite" + i);
            _plainRenderers[i] = go.AddComponent<SpriteRenderer>();
            var (x, y) = Start(i);
            var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
            go.transform.position = new Vector3(p.X, p.Y, 0);
            _plain[i] = go.transform;
            _plainCell[i] = x;
            // The target is one cell ahead of _plainCell. From column 63 it wraps to column 0,
            // which the measured loop recognises as a target behind the sprite.
            _plainTarget[i] = Centre((x + 1) % Width, y);
            _clocks[i] = i * 0.001f;
            // No frame index is -1, so the first measured frame assigns a sprite.
            _shown[i] = -1;
        }
        Warm();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // These managers and map fields are static and would outlive the runtime, so they are
        // emptied before it is disposed.
        VxActorCreaterManager.Instance.ClearData();
        Vx3DModelLayerMgr.ClearData();
        VxGameMapMgr.CurMapData = null;
        VxMapManager.m_CurMapInfo = null;
        _runtime.Dispose();
    }

    [Benchmark]
    public void Actors200() => _runtime.Step(1, Frame);

    [Benchmark(Baseline = true)]
    public void PlainSprites200()
    {
        var frames = _frames;
        for (int i = 0; i < _plain.Length; i++)
        {
            var t = _plain[i];
            var at = t.position;
            var target = _plainTarget[i];
            var step = new Vector3(_speed * Frame, 0, 0);
            // The first test catches arrival, the second the wrap: at column 63 the target is
            // column 0, to the left, so the sprite jumps there in one frame. Snapping drops any
            // overshoot, so errors do not add up from cell to cell.
            if (at.X + step.X >= target.X || target.X < at.X)
            {
                t.position = target;
                int next = (_plainCell[i] + 1) % Width;
                _plainCell[i] = next;
                // The row comes from i again and must match the row Start gives, or the sprite
                // would change rows at its first arrival.
                _plainTarget[i] = Centre((next + 1) % Width, i % Height);
            }
            else
            {
                t.position = at + step;
            }
            float clock = _clocks[i] += Frame;
            // The small addend keeps a clock that rounding left just under a boundary from showing
            // the previous frame: five steps of 1/60 s times 12 should give frame 1, not 0.999 cut
            // to 0.
            int f = (int)MathF.Floor(clock * FrameRate + 1e-4f) % frames.Length;
            if (f != _shown[i])
            {
                _shown[i] = f;
                _plainRenderers[i].sprite = frames[f];
            }
        }
        _runtime.Step(1, Frame);
    }

    private void Common()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        VxGameMapMgr.CurMapData = new OpenMap();
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = 1003 };
        VxActorCreaterManager.Instance.Init();
        Vx3DModelLayerMgr.ClearData();
        // With two dollar signs single braces are plain JSON and only double ones insert values,
        // so the clip gets the same FrameRate the plain clocks use.
        string graph = $$"""
            { "parameters": [ { "name": "speed", "type": "float" }, { "name": "StepState", "type": "int" } ],
              "layers": [ { "name": "Base", "states": [
                { "name": "walk", "frameRate": {{FrameRate}}, "frames": [{{Animation.WalkStrip.FrameNames}}] } ] } ] }
            """;
        (_controller, _frames) = Animation.WalkStrip.Load(graph);
    }

    /// <summary>Every actor crosses its row at least once, so every record, argument and cell store is made.</summary>
    private void Warm()
    {
        // 3000 steps of 1/60 s make 50 s of game time.
        for (int i = 0; i < 3000; i++)
        {
            _runtime.Step(1, Frame);
        }
    }

    /// <summary>
    /// Five actors share each of the 40 rows, on different columns: in row 0, actors 0, 40, 80, 120
    /// and 160 start at columns 0, 24, 48, 8 and 32.
    /// </summary>
    private static (int X, int Y) Start(int i) => (i * 7 % Width, i % Height);

    private static Vector3 Centre(int x, int y)
    {
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The next result of a monster walking right along its row, back to the row's start after its end.</summary>
    private static stCretMoveRet Next(ulong id, int x, int y)
    {
        var ret = CMDFunc.GetCmd<stCretMoveRet>();
        ret.dwTmpId = id;
        // A command that already carries a location keeps it, so a new one is allocated only when
        // it is missing.
        var at = ret.location ??= new stCretLocation();
        at.ncurx = (short)((x + 1) % Width);
        at.ncury = (short)y;
        ret.dir = Right;
        ret.btMoveType = (byte)emMoveType.emMove;
        return ret;
    }

    private sealed class OpenMap : IMapGridData
    {
        public ushort tilewidth => 64;

        public ushort tileheight => 32;

        public uint width => Width;

        public uint height => Height;

        public stARoadPoint?[]? m_mapRoadPoints => null;

        /// <summary>
        /// The cast to uint turns a negative index into a huge one, so one comparison checks both
        /// ends: -1 becomes 4294967295 and fails. Inside the map only queries that include the
        /// walkable flag succeed.
        /// </summary>
        public bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType) =>
            (uint)grid.xIndex < Width && (uint)grid.yIndex < Height && gridType.HasFlag(VxMapData.emMapGridType._CanWalk_);
    }
}
