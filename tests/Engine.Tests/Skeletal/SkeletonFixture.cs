using System.Text;
using Engine;
using Engine.Tests.Animation;

namespace Engine.Tests.Skeletal;

/// <summary>
/// A two-bone arm over the four 16-pixel frames of <see cref="AnimatorFixture"/> (f0 red, f1 green,
/// f2 blue, f3 yellow): "upper" at the root's origin, "lower" 100 pixels along it, each with a slot.
/// </summary>
internal static class SkeletonFixture
{
    public const string Arm = """
        {
          "bones": [
            { "name": "root" },
            { "name": "upper", "parent": "root" },
            { "name": "lower", "parent": "upper", "position": [100, 0] }
          ],
          "attachments": [
            { "name": "upperPart", "sprite": "f0", "offset": [50, 0], "size": [100, 20] },
            { "name": "lowerPart", "sprite": "f1", "offset": [25, 0], "size": [50, 20] },
            { "name": "fist", "sprite": "f2", "offset": [10, 0], "size": [20, 20] }
          ],
          "slots": [
            { "name": "lower", "bone": "lower", "order": 1, "attachment": "lowerPart" },
            { "name": "upper", "bone": "upper", "order": 0, "color": "#ffffff", "attachment": "upperPart" }
          ],
          "animations": [
            { "name": "bend", "duration": 1, "bones": [
              { "bone": "upper", "rotate": [[0, 0], [1, 90]] },
              { "bone": "lower", "rotate": [[0, 0, "stepped"], [0.5, 90]] } ] },
            { "name": "stretch", "duration": 1, "bones": [
              { "bone": "root", "translate": [[0, 0, 0], [1, 10, -20]] },
              { "bone": "upper", "scale": [[0, 1, 1], [1, 2, 1]] } ] },
            { "name": "idle", "duration": 0.2, "bones": [ { "bone": "lower", "rotate": [[0, 0], [0.2, 30]] } ] },
            { "name": "attack", "duration": 0.4, "slots": [
              { "slot": "lower", "attachment": [[0, "lowerPart"], [0.2, "fist"], [0.3, null]],
                "color": [[0, "#ffffffff"], [0.4, "#ff000080"]] } ] }
          ]
        }
        """;

    public static AssetBundle Bundle(string skeleton = Arm) =>
        AssetBundle.LoadFromMemory(AnimatorFixture.Frames()
            .Add("arm", AssetKind.Skeleton, "arm.skeleton.json", Encoding.UTF8.GetBytes(skeleton)).ToBytes())!;

    /// <summary>An inactive object, as a loaded template is, whose skeletal animation plays the arm.</summary>
    public static GameObject Loaded(AssetBundle bundle)
    {
        var go = new GameObject("1000000");
        go.SetActive(false);
        go.AddComponent<SkeletalAnimation>().skeleton = bundle.LoadAsset<SkeletonData>("arm");
        return go;
    }
}
