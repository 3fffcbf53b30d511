using System.Numerics;
using System.Text;
using Client;
using Client.ResourceManager;
using ContentPacker;
using Engine;

namespace Window.Tests.actors;

/// <summary>
/// A hero, a soldier, an NPC and a monster made from create records through the whole creation road,
/// with the packed sample actor content, standing on the main city.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class MainCityActorsTests(WindowFixture fixture)
{
    // The cloth and sheet colours of the sample content.
    private static readonly Color32 HeroBlue = new(0x3d, 0x6f, 0xd8, 255);
    private static readonly Color32 SoldierRed = new(0xc8, 0x40, 0x40, 255);
    private static readonly Color32 NpcYellow = new(0xd8, 0xb0, 0x40, 255);
    private static readonly Color32 MonsterPurple = new(0x8a, 0x4a, 0xc0, 255);

    // Over the feet, in world units, of the figures' torso centre (cells of 64 x 96 pixels, feet a tenth up).
    private const float Torso = 0.224f;

    private static bool Dark(Color32 c) => c.r < 60 && c.g < 60 && c.b < 70;


    private static stMapCreateCret Record(emMapObjType kind, ulong tempId, int x, int y, uint dress, uint tableId = 0) => new()
    {
        dwTmpId = tempId,
        nNowHp = 10,
        nMaxHp = 10,
        btDir = 2,
        location = new stCretLocation { ncurx = (short)x, ncury = (short)y },
        feature = new stCretFeature
        {
            btCretType = (byte)kind,
            crettypeid = tableId,
            dwMonsterFeatureId = tableId,
            nLevel = 1,
            siFeature = new stSimpleFeature { dress = dress, bytesex = 1 },
        },
    };

    [Fact]
    public void Four_kinds_stand_on_the_main_city_one_draw_call_each_and_the_nearer_row_in_front()
    {
        using var engine = new WindowEngine(fixture);
        engine.ExpectError("序列化类");
        engine.ExpectError("no usable message key");
        var constants = GameConst._Instance;
        var tables = GameDBConfig.Instance;
        var saved = constants.f_CommonOrthographicSize;
        try
        {
            constants.f_CommonOrthographicSize = 1.2f;
            var loader = SampleContent.Install(engine);
            tables.dicGameCsvData[GameCsvDataType.MonsterInfo] = tables.ToGameCsvBaseData(Encoding.UTF8.GetBytes("怪物编号,怪物名称\r\n3001,狼\r\n"), true);
            tables.dicGameCsvData[GameCsvDataType.NPC] = tables.ToGameCsvBaseData(
                Encoding.UTF8.GetBytes("NPC编号,NPC名字,刷新地图编号,访问时坐标X,访问时坐标Y\r\n2001,老人,1001,1,1\r\n"), true);
            byte[]? frames = null;
            loader.LoadResource("resourcesab/android/player/featurejson/bodymale.bytes", "bodymale", (res, _) => frames = (res?.obj as TextAsset)?.bytes, LoadOptions.Auto, null);
            SampleContent.LoadMap(engine, 1001, () => frames is not null);
            Assert.True(VxGameMapMgr.Instance.isInitOK, "the main city did not load");
            tables.LoadBodyMaleAnimaFrameInfo(frames, null);
            VxActorCreaterManager.Instance.LoadDefaultSprite();

            // The soldier stands one row below the hero, overlapping it; the NPC and monster stand apart.
            VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_HERO, 1, 40, 40, dress: 1));
            VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_SOLDIER, 2, 40, 41, dress: 2));
            VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_NPC, 3, 37, 40, dress: 0, tableId: 2001));
            VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_BUILD, 4, 43, 40, dress: 3001, tableId: 3001));
            VxActorBase[] Actors() => [.. new ulong[] { 1, 2, 3, 4 }.Select(id => VxActorCreaterManager.Instance.GetActorBase(id)!)];
            for (int i = 0; i < 600 && !Actors().All(a => a is { isLoadOKInit: true }); i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
            var actors = Actors();
            Assert.All(actors, a => Assert.True(a is { isLoadOKInit: true }, "an actor did not load"));
            engine.Runtime.Step(30, 1f / 60);

            // Only the actors are under test: the map and the interface stage are hidden.
            foreach (var other in EngineObject.FindObjectsOfType<Camera>().Where(c => c != engine.Camera))
            {
                other.enabled = false;
            }
            // The map and the interface are not under test: the camera sees only the actors' layer.
            const int ActorsOnly = 30;
            foreach (var a in actors)
            {
                foreach (var t in a.GetComponentsInChildren<Transform>(true))
                {
                    t.gameObject.layer = ActorsOnly;
                }
            }
            engine.Camera.GetComponent<VxCameraCtrl>()!.enabled = false;
            engine.Camera.cullingMask = 1 << ActorsOnly;
            var centre = actors[0].transform.position;
            engine.Camera.transform.position = new Vector3(centre.X, centre.Y + 0.3f, -10);
            engine.Camera.orthographicSize = 3f;
            var shot = engine.Capture();

            var stats = RenderWorld.Of(engine.Runtime).Stats;
            // Each body is one renderer and one draw call, the hero's and soldier's three parts included.
            Assert.Equal(4, stats.Renderers);
            Assert.Equal(4, stats.DrawCalls);

            // The torso of each figure shows its colour, beside the pointer that marks its facing.
            Color32 Pixel(VxActorBase actor, float dx, float dy)
            {
                var p = engine.Camera.WorldToScreenPoint(actor.transform.position + new Vector3(dx, dy, 0));
                return WindowEngine.At(shot, p.X, p.Y);
            }
            foreach (var (actor, colour) in actors.Zip(new[] { HeroBlue, SoldierRed, NpcYellow, MonsterPurple }))
            {
                // Facing right, the pointer runs right of the torso's centre: the left half is plain body.
                WindowEngine.Near(colour, Pixel(actor, -0.08f, Torso), 24);
                Assert.True(Dark(Pixel(actor, 0.12f, Torso)), $"{actor.GetType().Name}: no facing pointer right of the torso");
            }
            // The soldier stands one row nearer: its head covers the hero's torso where they overlap.
            var overlap = Pixel(actors[0], -0.04f, 0.112f);
            Assert.True(overlap.r > overlap.b + 40, $"the hero's torso shows through the soldier in front: {overlap}");
        }
        finally
        {
            constants.f_CommonOrthographicSize = saved;
            VxActorCreaterManager.Instance.ClearData();
            tables.dicGameCsvData.Remove(GameCsvDataType.MonsterInfo);
            tables.dicGameCsvData.Remove(GameCsvDataType.NPC);
            VxMapManager.m_CurMapInfo = null;
            VxGameMapMgr.CurMapData = null;
        }
    }
}
