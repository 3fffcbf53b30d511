using Engine;

namespace Client;

/// <summary>The floating one-line tips of the canvas tips layer.</summary>
public sealed class TipManager : SingletonTemplate<TipManager>
{
    /// <summary>The kinds of tip; only <see cref="Common"/> is shown.</summary>
    public enum MessageItemType
    {
        Common = 0,
    }

    /// <summary>Shows one tip when the kind is <see cref="MessageItemType.Common"/> and the text is not empty.</summary>
    public void ShowTip(string tips, MessageItemType msessageType, FontColor fontColor, bool fromLocal)
    {
        if (msessageType != MessageItemType.Common || string.IsNullOrEmpty(tips))
        {
            return;
        }
        // STANDIN(ui): the tip template rises and fades on the tips layer.
        StandIn.Used("TipManager.ShowTip", "the tips layer");
        Debug.Log("Tip: " + tips);
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            Shown.Of(runtime).Tips.Add(tips);
        }
    }

    // STANDIN(ui): the tips layer's children are the tips shown.
    /// <summary>The tips shown in one run, oldest first.</summary>
    public sealed class Shown
    {
        public List<string> Tips { get; } = [];

        public static Shown Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new Shown());
    }
}
