/*
 * Drives a monster's over-head display and a hero's attack on it through the real loaders and
 * checks the result by counting coloured pixels in captured frames. Both tests install the sample
 * content, set the current map, build a screen-sized canvas, register plain squares as actors and
 * step the engine until the display's load callback fires. The first then casts a skill and
 * follows projectile, flash, number and bar in that order; the second checks only where the name
 * is drawn. Actors, map, settings and zoom live in static or singleton state, so each finally
 * block waits for running loads and then resets it.
 */
using System.Numerics;
using System.Text;
using Client;
using Client.ResourceManager;
using ContentPacker;
using Engine;

namespace Window.Tests.combat;

/// <summary>A monster's over-head display and a hero's normal attack on it, drawn from the packed sample content.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class CastOnMonsterTests(WindowFixture fixture)
{
    /// <summary>
    /// Ids under which the two actors are registered; the damage result must carry the same ids to
    /// reach them.
    /// </summary>
    private const ulong HeroID = 1;
    private const ulong MonsterID = 900;

    // The normal attack, its hit magic (whose effect is the sample projectile 1001) and a struck monster's number.
    private const string Skills = "技能编号,技能等级,最大攻击范围,特效编号\r\n1000,1,3,0\r\n1001,1,3,1001\r\n";
    private const string StruckHud = "键值,预设名称\r\n990,playerDamageHUD\r\n";


    /// <summary>
    /// Makes a coloured square centred at the given point and turns it into an actor. The id goes
    /// into both the actor's data and the static actor dictionary, because later calls such as
    /// HUDLoader are given only the id. An actor already registered under that id is replaced.
    /// </summary>
    private static T Actor<T>(string name, ulong id, Vector3 at, VxActorDataBase data, WindowEngine engine, Color color, int pixels) where T : VxActorBase
    {
        var body = engine.Square(name, at, pixels, "Actor", 0, color);
        var actor = body.gameObject.AddComponent<T>();
        actor.m_bIsVisible = true;
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        data.tempID = id;
        actor.data = data;
        VxActorCreaterBase.mActorBaseDic[id] = actor;
        return actor;
    }

    /// <summary>The canvas of over-world widgets at the window's own size, over the camera that draws the world.</summary>
    private static GameObject OverWorldCanvas(WindowEngine engine)
    {
        // Must run before a display is requested, since it is what fills in the canvas and HUD
        // root of the shared uguiRoot.
        var canvas = new GameObject("Canvas2D");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Engine.Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // With the reference resolution equal to the window, the scale factor is 1 and one canvas
        // unit is one pixel.
        scaler.referenceResolution = new Vector2(WindowFixture.Width, WindowFixture.Height);
        scaler.matchWidthOrHeight = 1f;
        var hudRoot = new GameObject("HUDRoot");
        var hudRect = hudRoot.AddComponent<RectTransform>();
        hudRoot.transform.SetParent(canvas.transform, false);
        // The widgets' parent covers the screen, so a canvas point is a screen point from the bottom left.
        hudRect.anchorMin = Vector2.Zero;
        hudRect.anchorMax = Vector2.One;
        hudRect.sizeDelta = Vector2.Zero;
        VxUGUITools.Instance.uguiRoot.gmobjCanvas2D = canvas;
        VxUGUITools.Instance.uguiRoot.transHUDRoot = hudRoot.transform;
        engine.Camera.gameObject.AddComponent<VxCameraCtrl>();
        return canvas;
    }

    /// <summary>Pixels in a screen rectangle (x, y from the top left) that pass a colour test.</summary>
    private static List<(int X, int Y)> Find(Texture2D shot, int x0, int y0, int x1, int y1, Func<Color32, bool> test)
    {
        // The right and lower bounds are exclusive and the rectangle is clipped to the window, so
        // a box around an actor near the edge is allowed; one wholly outside gives an empty list.
        var found = new List<(int, int)>();
        for (int y = Math.Max(0, y0); y < Math.Min(WindowFixture.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(WindowFixture.Width, x1); x++)
            {
                if (test(WindowEngine.At(shot, x, y)))
                {
                    found.Add((x, y));
                }
            }
        }
        return found;
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 100 and < 210 && c.b < 90;

    /// <summary>
    /// A pale yellow. The monster's own grey, about 128 in each channel, fails on red, and pure
    /// white fails because blue must be below green.
    /// </summary>
    private static bool Flash(Color32 c) => c.r > 150 && c.g > 140 && c.b > 70 && c.b < c.g;

    private static bool DigitRed(Color32 c) => c.r > 180 && c.g < 110 && c.b < 100;

    /// <summary>
    /// The fill of the monster's bar; its pixel count stands for the bar's length.
    /// </summary>
    private static bool BarBlue(Color32 c) => c.b > 200 && c.r < 90 && c.g is > 70 and < 140;

    [Fact]
    public void A_normal_attack_flies_hits_shows_its_number_rising_and_the_monsters_bar_shrinks()
    {
        using var engine = new WindowEngine(fixture);
        engine.ExpectError("序列化类");
        ResourceLoader? loader = null;
        try
        {
            loader = SampleContent.Install(engine);
            // Set before the display is requested, and the same map id is passed to HUDLoader
            // below.
            VxMapManager.m_CurMapInfo = new MapInfo { mapID = VxMapManager.BattleMapID };
            GameDBConfig.Instance.LoadMagicInfoDataDone(Encoding.UTF8.GetBytes(Skills), null);
            GameDBConfig.Instance.LoadStruckInfoDone(Encoding.UTF8.GetBytes(StruckHud), null);
            GameDBConfig.Instance.m_PlayerGameSettingInfoDic[(int)PlayerGameSettingType.ShowNumberDamageHUD] = new PlayerGameSettingInfo();
            // Makes the hero the player's own actor, by the id it is registered under just below.
            UserInfo.Instance.m_uTempID = HeroID;

            var canvas = OverWorldCanvas(engine);

            // Hero and monster stand at the same height, the hero on the left, so the projectile's
            // flight shows as a growing x alone.
            var hero = Actor<VxHeroActor>("hero", HeroID, new Vector3(-1.1f, -0.6f, 0f), new VxHeroBaseActorData(), engine, new Color(0.2f, 0.8f, 0.3f, 1f), 30);
            hero.skillCom = hero.gameObject.AddComponent<VxSkillCompnent>();
            hero.skillCom.Init(hero);
            var cast = hero.gameObject.AddComponent<VxActorSkillCastManager>();
            cast.Init(hero);
            var monster = Actor<VxBuildActor>("monster", MonsterID, new Vector3(1.0f, -0.6f, 0f), new VxBuildBaseData(), engine, new Color(0.5f, 0.5f, 0.5f, 1f), 40);
            monster.actorBindData!.gridServer = new VxMapData.GridIndex(7, 3);

            VxHUDCtrlBase? display = null;
            // The display arrives through the callback some frames later, so the loop steps for up
            // to 300 frames, five seconds of game time, and the type check after it fails if
            // nothing came.
            VxActorHUDLoader.HUDLoader(emMapObjType.CRET_BUILD, VxMapManager.BattleMapID, MonsterID, (_, _, hud) => display = hud);
            for (int i = 0; i < 300 && display is null; i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
            var bar = Assert.IsType<VxMonsterHUDCtrl>(display);
            bar.Init(monster);
            bar.SetIccVisible(100, 100, 0, 0);
            engine.Runtime.Step(2, 1f / 60);
            var before = engine.Capture();
            // The full bar is the baseline for the shortened one at the end; the minimum of 150
            // pixels keeps that ratio from resting on a few stray ones.
            int fullBar = Find(before, 0, 0, WindowFixture.Width, WindowFixture.Height, BarBlue).Count;
            Assert.True(fullBar > 150, $"{fullBar} bar pixels before the attack; display at {bar.rTrm!.anchoredPosition}, monster on screen {engine.Camera.WorldToScreenPoint(monster.transform.position)}, canvas {canvas.GetComponent<RectTransform>()!.sizeDelta} scale {canvas.transform.localScale}");
            // Nothing orange may be on screen yet, or the search below could take it for the
            // projectile.
            Assert.Empty(Find(before, 0, 0, WindowFixture.Width, WindowFixture.Height, Orange));

            cast.OnCastSkill(1000, monster);
            // Casting 1000 must leave the hit magic 1001 as the current skill, the row whose
            // effect is the projectile.
            Assert.Equal(1001u, ClientQuestCmdGlobal.SkillID);

            // The projectile leaves the hero and closes in on the monster, frame by frame.
            var xs = new List<double>();
            // Collects three sightings, each the mean x of the orange pixels, with four extra
            // frames between them so that the movement is measurable. While nothing is seen no
            // Step is called: the loop counts on Capture to move the game on.
            for (int frame = 0; frame < 40 && xs.Count < 3; frame++)
            {
                var shot = engine.Capture();
                var bolt = Find(shot, 0, 0, WindowFixture.Width, WindowFixture.Height, Orange);
                if (bolt.Count > 5)
                {
                    xs.Add(bolt.Average(p => p.X));
                    engine.Runtime.Step(4, 1f / 60);
                }
            }
            Assert.True(xs.Count == 3, "the projectile was seen " + xs.Count + " times");
            // Strictly growing: means of 120, 150 and 180 pass, while a projectile that stands
            // still or turns back fails.
            Assert.True(xs[0] < xs[1] && xs[1] < xs[2], "projectile x " + string.Join(", ", xs));

            // The hit flash lights up on the monster once the projectile has arrived.
            var monsterScreen = engine.Camera.WorldToScreenPoint(monster.transform.position);
            // Centre of the search boxes below. The flash is sought in a 60 pixel square, 10
            // pixels wider on each side than the monster's 40 pixel body.
            int mx = (int)monsterScreen.X, my = (int)monsterScreen.Y;
            bool flashed = false;
            for (int frame = 0; frame < 60 && !flashed; frame++)
            {
                var shot = engine.Capture();
                flashed = Find(shot, mx - 30, my - 30, mx + 30, my + 30, Flash).Count > 20;
            }
            Assert.True(flashed, "no hit flash on the monster");

            // The server's result of the attack: 25 hurt, shown on the monster; its camp bar drops to 60 %.
            var struck = VxActorStruckCtrlManager.Instance;
            // The result is handed over first, then the call for the same attacker and skill
            // brings it out as a number.
            struck.SetDamageDic(new stCretAttackRet { dwtmpid = HeroID, AttackHurt = [new stCretAttackHurt { dwtmpid = MonsterID, hurtValue = 25 }] });
            struck.OnCastSkillDamageDelay(HeroID, SkillDataManager.Instance.GetSkillBaseData(1000, -1), -1);
            // The bar is set by hand and does not follow from the 25 hurt: 60 of 100 is simply a
            // length that is easy to tell from full.
            bar.SetIccVisible(100, 60, 0, 0);
            var tops = new List<int>();
            for (int frame = 0; frame < 90 && tops.Count < 3; frame++)
            {
                var shot = engine.Capture();
                // The box reaches from the top of the window to just below the monster's centre,
                // so the number stays inside it as it climbs.
                var digits = Find(shot, mx - 60, 0, mx + 60, my + 10, DigitRed);
                if (digits.Count > 10)
                {
                    tops.Add(digits.Min(p => p.Y));
                    engine.Runtime.Step(5, 1f / 60);
                }
            }
            Assert.True(tops.Count == 3, "the number was seen " + tops.Count + " times");
            // Rows count from the top, so a rising number has a shrinking top row, such as 90, 80,
            // 70.
            Assert.True(tops[0] > tops[1] && tops[1] > tops[2], "number top " + string.Join(", ", tops));
            var after = engine.Capture();
            int shortBar = Find(after, 0, 0, WindowFixture.Width, WindowFixture.Height, BarBlue).Count;
            // The expected share is 60 %, with 15 points either way for blended edges: a full bar
            // of 200 pixels must now count between 90 and 150.
            Assert.InRange(shortBar, fullBar * 0.45, fullBar * 0.75);
        }
        finally
        {
            // Loads still running end before the engine goes.
            for (int i = 0; i < 600 && loader is not null && loader.dicLoadingRes.Count > 0; i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
            // These outlive the engine, so they are emptied for the next test, and only after the
            // loads above have ended.
            VxMapManager.m_CurMapInfo = null;
            VxActorCreaterBase.mActorBaseDic.Clear();
            UserInfo.Instance.ClearData();
            GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
        }
    }

    /// <summary>
    /// Bright enough to leave out the grey body, whose channels are about 128.
    /// </summary>
    private static bool White(Color32 c) => c.r > 150 && c.g > 150 && c.b > 150;

    [Fact]
    public void In_the_main_city_a_monsters_display_shows_its_name_centred_over_it_with_the_sample_settings()
    {
        using var engine = new WindowEngine(fixture);
        engine.ExpectError("序列化类");
        ResourceLoader? loader = null;
        // Read before the try block, so that the finally block can put it back whatever fails.
        float zoom = GameConst._Instance.f_CommonOrthographicSize;
        try
        {
            loader = SampleContent.Install(engine);
            VxMapManager.m_CurMapInfo = new MapInfo { mapID = VxMapManager.MainCityMapID };
            // The switches as the sample game ships them, not set by hand.
            GameDBConfig.Instance.LoadPlayerSettingGameInfo(File.ReadAllBytes(Path.Combine(
                SampleContent.Repository, "content", "resourcesab", "csvdata", "csvdata", "mydb_PlayerSettingGame.csv")), null);
            OverWorldCanvas(engine);
            // The camera at the main city's own zoom: the plate is drawn at its template size.
            GameConst._Instance.f_CommonOrthographicSize = engine.Camera.orthographicSize;
            // The name is given in the actor's data before Init hands the actor to the display.
            var monster = Actor<VxBuildActor>("monster", MonsterID, new Vector3(0.4f, -0.8f, 0f), new VxBuildBaseData { strName = "稻草人" },
                engine, new Color(0.5f, 0.5f, 0.5f, 1f), 40);

            VxHUDCtrlBase? display = null;
            VxActorHUDLoader.HUDLoader(emMapObjType.CRET_BUILD, VxMapManager.MainCityMapID, MonsterID, (_, _, hud) => display = hud);
            for (int i = 0; i < 300 && display is null; i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
            Assert.IsType<VxMonsterHUDCtrl>(display).Init(monster);
            engine.Runtime.Step(2, 1f / 60);

            // The whole window is searched, so a name drawn in the wrong place is still found and
            // then fails on its position.
            var name = Find(engine.Capture(), 0, 0, WindowFixture.Width, WindowFixture.Height, White);
            Assert.True(name.Count > 60, $"{name.Count} name pixels");
            float centre = engine.Camera.WorldToScreenPoint(monster.transform.position).X;
            // The ends of the line, not its ink's mean: glyphs carry their strokes unevenly.
            Assert.InRange((name.Min(p => p.X) + name.Max(p => p.X)) / 2f, centre - 6, centre + 6);
        }
        finally
        {
            for (int i = 0; i < 600 && loader is not null && loader.dicLoadingRes.Count > 0; i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
            // The zoom is a shared constant that this test overwrote; left changed, it would alter
            // how later tests draw their displays.
            GameConst._Instance.f_CommonOrthographicSize = zoom;
            VxMapManager.m_CurMapInfo = null;
            VxActorCreaterBase.mActorBaseDic.Clear();
            GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
        }
    }
}
