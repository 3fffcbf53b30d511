using System.Text;
using Engine;

namespace Benchmarks.Animation;

/// <summary>
/// An eight-frame strip of 16-pixel sprites ("s0" to "s7") and an animator graph over it, packed as one
/// bundle: the walk both animation benchmarks step.
/// </summary>
internal static class WalkStrip
{
    public const int FrameCount = 8;

    /// <summary>The frame list as the graph's JSON writes it: "s0","s1",…</summary>
    public static string FrameNames { get; } = string.Join(",", Enumerable.Range(0, FrameCount).Select(i => $"\"s{i}\""));

    /// <summary>Packs the strip with <paramref name="graph"/> as the controller "walker" and loads them.</summary>
    public static (AnimatorController Controller, Sprite[] Frames) Load(string graph)
    {
        var texture = new Texture2D(FrameCount * 16, 16);
        var writer = new BundleWriter().Add("strip", AssetKind.Texture, "strip.png", texture.EncodeToPNG());
        for (int i = 0; i < FrameCount; i++)
        {
            writer.Sprite("s" + i, "strip", i * 16, 0, 16, 16);
        }
        writer.Add("walker", AssetKind.AnimatorController, "walker.controller.json", Encoding.UTF8.GetBytes(graph));
        var bundle = AssetBundle.LoadFromMemory(writer.ToBytes())!;
        return (bundle.LoadAsset<AnimatorController>("walker")!,
            [.. Enumerable.Range(0, FrameCount).Select(i => bundle.LoadAsset<Sprite>("s" + i)!)]);
    }
}
