using Client;

namespace VxFGUI;

/// <summary>Small helpers of the dialogs: timers and the measured ping.</summary>
public static partial class VxFunctionUtility
{
    /// <summary>Sets the alpha of the object's canvas graphic; an object without one is left alone.</summary>
    public static void SetGraphicAlpha(Engine.GameObject? obj, float alpha)
    {
        if (obj is not null && obj && obj.GetComponent<Engine.Graphic>() is { } graphic)
        {
            ImageExtend.SetAlpha(graphic, alpha);
        }
    }

    /// <summary>A new timer of <paramref name="delay"/> ms that repeats until stopped; not started.</summary>
    public static Client.Timer GetNewTimer(int delay) => new(delay, int.MaxValue);

    /// <summary>The measured ping in ms, clamped to 0 .. 999; 0 before anything was measured.</summary>
    public static int GetPing()
    {
        double ping = Ping.Instance.PingTime;
        return double.IsNaN(ping) ? 0 : (int)Math.Clamp(ping, 0, 999);
    }
}
