/*
 * Tests how interface elements are moved, turned, scaled or resized to suit a device model and
 * screen orientation. Device sets both on a new engine, Moved builds an element with a position
 * adapter, and a DeviceAdaptManager component applies the offsets when the engine steps. An
 * adapter acts when its generation equals the device's and its orientation equals the screen's or
 * is Unknown. After a change of orientation the next step takes the old offset back and adds the
 * new one.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.platform;

public sealed class DeviceAdaptManagerTests
{
    /// <summary>
    /// Sets model and orientation before a manager exists, so its first step already sees them. The
    /// caller owns the engine and must dispose it.
    /// </summary>
    private static TestEngine Device(string model, ScreenOrientation orientation)
    {
        var engine = new TestEngine();
        DeviceInfo.Of(engine.Runtime).DeviceModel = model;
        ScreenState.Of(engine.Runtime).Orientation = orientation;
        return engine;
    }

    /// <summary>
    /// The element starts at (10, 20), the base of the positions expected below; an acting offset
    /// is added to it, so (5, -5) gives (15, 15). The adapter's fields are filled after
    /// AddComponent, so the engine must be stepped before the position is read.
    /// </summary>
    private static RectTransform Moved(string generation, Orientation orientation, Vector2 offset)
    {
        var go = new GameObject("element");
        var rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(10, 20);
        var adapt = go.AddComponent<DeviceAdaptPosition>();
        (adapt.m_deviceGeneration, adapt.m_screenOrientation, adapt.m_posOffset) = (generation, orientation, offset);
        return rect;
    }

    /// <summary>
    /// Two iPhone identifiers share one generation name, while the other models come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("iPhone10,3", "iPhone X")]
    [InlineData("iPhone10,6", "iPhone X")]
    [InlineData("Xiaomi MI 8", "Xiaomi MI 8")]
    [InlineData("OPPO PACM00", "OPPO PACM00")]
    [InlineData("SM-G9730", "SM-G9730")]
    public void TheGenerationComesFromTheModelName(string model, string generation)
    {
        using var engine = Device(model, ScreenOrientation.Portrait);

        Assert.Equal(generation, DeviceAdaptManager.DeviceGeneration());
    }

    /// <summary>
    /// AutoRotation and the cast value 9 are not among the four held orientations, so both read as
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeRight, Orientation.LandscapeRight)]
    [InlineData(ScreenOrientation.AutoRotation, Orientation.Unknown)]
    [InlineData((ScreenOrientation)9, Orientation.Unknown)]
    public void OnlyTheFourHeldOrientationsAreRead(ScreenOrientation reading, Orientation expected)
    {
        using var engine = Device("PC", reading);

        Assert.Equal(expected, DeviceAdaptManager.GetScreenOrientation());
    }

    /// <summary>
    /// The orientation fits in each case, so the generation alone decides. The comparison uses the
    /// mapped name: an adapter set to the raw "iPhone10,6" does not act even on that model.
    /// </summary>
    [Theory]
    [InlineData("iPhone10,6", "iPhone X", true)]
    [InlineData("iPhone10,6", "iPhone10,6", false)]
    [InlineData("SM-G9730", "SM-G9730", true)]
    [InlineData("SM-G9730", "iPhone X", false)]
    public void OnlyAdaptersOfTheDevicesGenerationAct(string model, string generation, bool acts)
    {
        using var engine = Device(model, ScreenOrientation.LandscapeLeft);
        var rect = Moved(generation, Orientation.LandscapeLeft, new Vector2(5, -5));
        new GameObject("manager").AddComponent<DeviceAdaptManager>();

        engine.Step();

        Assert.Equal(acts ? new Vector2(15, 15) : new Vector2(10, 20), rect.anchoredPosition);
    }

    /// <summary>
    /// With one element for each orientation, one is shifted while the other rests at its base. The
    /// turn must change both in the same step: the left one goes from (11, 20) back to (10, 20),
    /// the right one from (10, 20) to (10, 21).
    /// </summary>
    [Fact]
    public void TurningTheScreenResetsTheOldOffsetAndAppliesTheNewOne()
    {
        using var engine = Device("iPhone10,3", ScreenOrientation.LandscapeLeft);
        var left = Moved("iPhone X", Orientation.LandscapeLeft, new Vector2(1, 0));
        var right = Moved("iPhone X", Orientation.LandscapeRight, new Vector2(0, 1));
        new GameObject("manager").AddComponent<DeviceAdaptManager>();
        engine.Step();
        Assert.Equal((new Vector2(11, 20), new Vector2(10, 20)), (left.anchoredPosition, right.anchoredPosition));

        ScreenState.Of(engine.Runtime).Orientation = ScreenOrientation.LandscapeRight;
        engine.Step();

        Assert.Equal((new Vector2(10, 20), new Vector2(10, 21)), (left.anchoredPosition, right.anchoredPosition));
    }

    /// <summary>
    /// The position stays at (12, 22) after the turn and does not grow to (14, 24), which shows
    /// that the offset is taken back before it is added again.
    /// </summary>
    [Fact]
    public void AnAdapterOfUnknownOrientationAppliesItsOffsetOnEveryReset()
    {
        using var engine = Device("iPhone10,3", ScreenOrientation.Portrait);
        var always = Moved("iPhone X", Orientation.Unknown, new Vector2(2, 2));
        new GameObject("manager").AddComponent<DeviceAdaptManager>();
        engine.Step();
        Assert.Equal(new Vector2(12, 22), always.anchoredPosition);

        ScreenState.Of(engine.Runtime).Orientation = ScreenOrientation.PortraitUpsideDown;
        engine.Step();

        Assert.Equal(new Vector2(12, 22), always.anchoredPosition);
    }

    [Fact]
    public void ALateAdapterAdaptsAtRegistrationAndADestroyedOneIsForgotten()
    {
        using var engine = Device("iPhone10,3", ScreenOrientation.LandscapeLeft);
        new GameObject("manager").AddComponent<DeviceAdaptManager>();
        engine.Step();

        // Both elements are created after the manager's first step. This one must take up its
        // offset without a turn of the screen, since its orientation already fits.
        var late = Moved("iPhone X", Orientation.LandscapeLeft, new Vector2(3, 3));
        var gone = Moved("iPhone X", Orientation.LandscapeRight, new Vector2(4, 4));
        engine.Step();
        Assert.Equal(new Vector2(13, 23), late.anchoredPosition);

        // The turn that follows is the one this adapter was set for, so destroying it just before
        // checks that the manager no longer reaches for it.
        EngineObject.DestroyImmediate(gone.gameObject);
        ScreenState.Of(engine.Runtime).Orientation = ScreenOrientation.LandscapeRight;
        engine.Step();

        Assert.Equal(new Vector2(10, 20), late.anchoredPosition);
    }

    [Fact]
    public void RotationScaleAndSizeApplyTheirOffsetsOnTheirOwnProperties()
    {
        using var engine = Device("Xiaomi MI 8", ScreenOrientation.LandscapeRight);
        var go = new GameObject("element");
        go.transform.localScale = new Vector3(2, 2, 2);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(100, 50);
        // The generation and orientation fields belong to the common base class, so one loop can
        // fill them; the offsets differ in name and type and are set one by one.
        foreach (var adapt in new DeviceAdaptElement[] { go.AddComponent<DeviceAdaptRotation>(), go.AddComponent<DeviceAdaptScale>(), go.AddComponent<DeviceAdaptSize>() })
        {
            (adapt.m_deviceGeneration, adapt.m_screenOrientation) = ("Xiaomi MI 8", Orientation.LandscapeRight);
        }
        go.GetComponent<DeviceAdaptRotation>()!.m_rotOffset = new Vector3(0, 0, 90);
        go.GetComponent<DeviceAdaptScale>()!.m_scaleOffset = new Vector2(-1, 0.5f);
        go.GetComponent<DeviceAdaptSize>()!.m_sizeOffset = new Vector2(-20, 10);
        new GameObject("manager").AddComponent<DeviceAdaptManager>();

        engine.Step();

        Assert.Equal(90f, go.transform.localEulerAngles.Z, 3);
        // The scale offset has only x and y: 2 - 1 = 1 and 2 + 0.5 = 2.5. The z part is written as
        // 0 here and is still 0 after the reset below.
        Assert.Equal(new Vector3(1, 2.5f, 0), go.transform.localScale);
        Assert.Equal(new Vector2(80, 60), rect.sizeDelta);

        ScreenState.Of(engine.Runtime).Orientation = ScreenOrientation.Portrait;
        engine.Step();

        Assert.Equal(0f, go.transform.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 0), go.transform.localScale);
        Assert.Equal(new Vector2(100, 50), rect.sizeDelta);
    }

    /// <summary>
    /// A plain game object has no RectTransform for the position adapter to move, so an error is
    /// logged and nothing is thrown. The expectation is set before the adapter is added, so it
    /// counts whether the error comes then or at the step.
    /// </summary>
    [Fact]
    public void AnElementWithoutALayoutRectangleIsReportedAndLeftAlone()
    {
        using var engine = Device("iPhone10,3", ScreenOrientation.LandscapeLeft);
        var logged = engine.ExpectError("needs a RectTransform");
        var go = new GameObject("plain");
        var adapt = go.AddComponent<DeviceAdaptPosition>();
        adapt.m_screenOrientation = Orientation.LandscapeLeft;
        new GameObject("manager").AddComponent<DeviceAdaptManager>();

        engine.Step();

        Assert.True(logged());
    }
}
