/*
 * Supplies animator tests with a ready actor and a readable record of what its graph did. Bundle
 * packs four coloured frames and a JSON graph, Actor loads them and builds the object, and the
 * caller then steps the engine. While the graph plays, clip events call AnimationLog by method
 * name and StateRecorder adds its enter and exit lines to the same log, so the order of lines
 * shows the order of calls. FrameShown turns the displayed sprite back into a frame number.
 */
using System.Text;
using Engine;
using Engine.Tests.Content;

namespace Engine.Tests.Animation;

/// <summary>Collects clip events and state enters and exits on the animator's object, stamped with the frame.</summary>
internal sealed class AnimationLog : MonoBehaviour
{
    public readonly List<string> Lines = [];
    public readonly List<StateRecorder> Entered = [];

    /// <summary>
    /// Reached by the name in a clip event's "function" field, with the event's "text" as argument;
    /// renaming it means changing the graph too.
    /// </summary>
    public void OnClip(string text) => Lines.Add($"event {text}@{Time.frameCount}");

    public void Ping() => Lines.Add($"ping@{Time.frameCount}");
}

/// <summary>
/// Created from the graph's "behaviours" entries, which name this type in full and fill the label
/// field, so both names must match the JSON.
/// </summary>
internal sealed class StateRecorder : StateBehaviour
{
    public string label = "";
    public int entered;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        entered++;
        // The recorder itself is stored, so a test can tell instances apart and read their
        // counters. Without a log on the animator's object only the counter changes.
        animator.GetComponent<AnimationLog>()?.Entered.Add(this);
        animator.GetComponent<AnimationLog>()?.Lines.Add($"enter {label} {stateInfo.normalizedTime:0.###} L{layerIndex}@{Time.frameCount}");
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<AnimationLog>()?.Lines.Add($"exit {label}@{Time.frameCount}");
}

/// <summary>A bundle with four 16-pixel frames ("f0" … "f3", each its own colour) and an animator graph.</summary>
internal static class AnimatorFixture
{
    public static readonly Color32[] FrameColours =
        [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 0, 255)];

    /// <summary>
    /// Two layers play side by side. In Base, idle moves to run above speed 0.5 and back below it,
    /// so exactly 0.5 changes nothing. Attack does not loop: its four frames at 10 a second last
    /// 0.4 s, and exitTime 1 returns to idle after one full pass. Die is reachable from any state
    /// when state equals 9; flag starts at 1, so that number alone is enough. In Fx, bob raises the
    /// child "badge" from 0 to 2 in one second with a constant slope of 2.
    /// </summary>
    public const string Graph = """
        {
          "parameters": [
            { "name": "speed", "type": "float" },
            { "name": "go", "type": "trigger" },
            { "name": "state", "type": "int" },
            { "name": "flag", "type": "bool", "default": 1 }
          ],
          "layers": [
            {
              "name": "Base", "default": "idle",
              "states": [
                { "name": "idle", "frameRate": 10, "frames": ["f0", "f1"],
                  "events": [ { "time": 0.1, "function": "OnClip", "text": "idle-1" } ],
                  "behaviours": [ { "type": "Engine.Tests.Animation.StateRecorder", "fields": { "label": "idle" } } ],
                  "transitions": [
                    { "to": "run", "conditions": [ { "parameter": "speed", "mode": "greater", "value": 0.5 } ] },
                    { "to": "attack", "conditions": [ { "parameter": "go", "mode": "if" } ] } ] },
                { "name": "run", "frameRate": 10, "frames": ["f2", "f3"],
                  "behaviours": [ { "type": "Engine.Tests.Animation.StateRecorder", "fields": { "label": "run" } } ],
                  "transitions": [ { "to": "idle", "conditions": [ { "parameter": "speed", "mode": "less", "value": 0.5 } ] } ] },
                { "name": "attack", "frameRate": 10, "loop": false, "frames": ["f0", "f1", "f2", "f3"],
                  "events": [ { "time": 0, "function": "OnClip", "text": "attack-start" },
                              { "time": 0.2, "function": "OnClip", "text": "attack-hit" } ],
                  "behaviours": [ { "type": "Engine.Tests.Animation.StateRecorder", "fields": { "label": "attack" } } ],
                  "transitions": [ { "to": "idle", "exitTime": 1 } ] },
                { "name": "die", "loop": false, "frames": ["f3"] }
              ],
              "anyStateTransitions": [ { "to": "die", "conditions": [ { "parameter": "state", "mode": "equals", "value": 9 },
                                                                      { "parameter": "flag", "mode": "if" } ] } ]
            },
            {
              "name": "Fx", "default": "still",
              "states": [
                { "name": "still" },
                { "name": "bob", "loop": false,
                  "curves": [ { "path": "badge", "property": "localPosition.y", "keys": [[0, 0, 2, 2], [1, 2, 2, 2]] } ] }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// A test can pass its own graph and still use sprites f0 to f3, because the frames are packed
    /// in either case.
    /// </summary>
    public static byte[] Bundle(string graph = Graph) =>
        Frames().Add("hero", AssetKind.AnimatorController, "hero.controller.json", Encoding.UTF8.GetBytes(graph)).ToBytes();

    /// <summary>A bundle writer holding the 64 x 16 texture "frames" and its four 16-pixel sprites.</summary>
    public static BundleWriter Frames()
    {
        var texture = new Texture2D(64, 16);
        var pixels = new Color32[64 * 16];
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Integer division maps columns 0 to 15 to colour 0, 16 to 31 to colour 1, and so
                // on, in step with the sprite rectangles below.
                pixels[y * 64 + x] = FrameColours[x / 16];
            }
        }
        texture.SetPixels32(pixels);
        var writer = new BundleWriter().Add("frames", AssetKind.Texture, "frames.png", texture.EncodeToPNG());
        for (int i = 0; i < 4; i++)
        {
            writer.Sprite("f" + i, "frames", i * 16, 0, 16, 16);
        }
        return writer;
    }

    /// <summary>An object with a sprite renderer, a log, a child "badge" and an animator playing the fixture graph.</summary>
    public static (Animator Animator, AnimationLog Log, AssetBundle Bundle) Actor()
    {
        var bundle = AssetBundle.LoadFromMemory(Bundle())!;
        var controller = bundle.LoadAsset<AnimatorController>("hero")!;
        var go = new GameObject("actor");
        go.AddComponent<SpriteRenderer>();
        // The log has to sit on the animator's own object, where StateRecorder looks for it.
        var log = go.AddComponent<AnimationLog>();
        // The name must equal the curve's "path" in the graph, or bob has nothing to move.
        new GameObject("badge").transform.SetParent(go.transform, false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // No frame has been stepped yet, so the caller decides when the graph starts, and also
        // gets the bundle to unload.
        return (animator, log, bundle);
    }

    public static int FrameShown(Animator animator)
    {
        var sprite = animator.GetComponent<SpriteRenderer>()!.sprite;
        // Reverses the 16-pixel layout: f2 starts at x 32, and 32 / 16 = 2. The result is -1 while
        // no sprite is set.
        return sprite is null ? -1 : (int)(sprite.rect.x / 16);
    }
}
