/*
 * Builds the same 20-object tree in two ways so their costs can be compared. Setup creates a
 * headless runtime and parses a JSON description into a template, which FromTemplate then
 * instantiates, while ByHand makes each object, parent link and component in code. Both benchmarks
 * destroy each tree before making the next and step the runtime once after the loop, so that
 * shared work weighs equally on both sides. The shape and field values are written twice, in
 * ByHand with Fill and in TemplateJson, and must be changed together or the comparison stops being
 * like for like.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// A 20-object template (a root, four branches and fifteen leaves, one component with four fields and a
/// reference on each object) instantiated 1,000 times, against building the same tree by hand in code.
/// Goal: the template within 2 times the hand-built tree.
/// </summary>
[MemoryDiagnoser]
public class TemplateInstantiateBenchmarks
{
    private const int Count = 1000;
    private EngineRuntime _runtime = null!;
    private TemplateObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        // A template that fails to parse stops the run here with the reader's error, before
        // anything is measured.
        if (!TemplateReader.TryRead("Bench", Encoding.UTF8.GetBytes(TemplateJson()), BundleLimits.Default, out var template, out var error))
        {
            throw new InvalidOperationException(error);
        }
        _template = template!;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>
    /// One call builds Count trees, so the reported time and memory are per tree, not per call.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public int ByHand()
    {
        int objects = 0;
        for (int n = 0; n < Count; n++)
        {
            var root = new GameObject("Root");
            var rootPart = root.AddComponent<BenchPart>();
            Fill(rootPart, 0, root.transform);
            for (int b = 0; b < 4; b++)
            {
                var branch = new GameObject("B" + Digits[b]);
                branch.transform.SetParent(root.transform, false);
                branch.transform.localPosition = new Vector3(b, 0, 0);
                var branchPart = branch.AddComponent<BenchPart>();
                Fill(branchPart, b + 1, root.transform);
                for (int l = 0; l < Leaves(b); l++)
                {
                    var leaf = new GameObject("L" + Digits[l]);
                    leaf.transform.SetParent(branch.transform, false);
                    leaf.transform.localPosition = new Vector3(0, l, 0);
                    Fill(leaf.AddComponent<BenchPart>(), l, branch.transform);
                    objects++;
                }
                objects++;
            }
            // Each tree adds 1 root, 4 branches and 15 leaves, so a call returns 20 * 1000 =
            // 20,000.
            objects++;
            EngineObject.DestroyImmediate(root);
        }
        _runtime.Step(1);
        return objects;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int FromTemplate()
    {
        int objects = 0;
        for (int n = 0; n < Count; n++)
        {
            var root = _template.Instantiate();
            objects += _template.objectCount;
            EngineObject.DestroyImmediate(root);
        }
        _runtime.Step(1);
        return objects;
    }

    /// <summary>
    /// Indexed by branch and leaf number, so more than four of either needs more entries here.
    /// </summary>
    private static readonly string[] Digits = ["0", "1", "2", "3"];

    /// <summary>
    /// The last branch is one leaf short: 4 + 4 + 4 + 3 = 15 leaves, which with 4 branches and the
    /// root makes 20 objects.
    /// </summary>
    private static int Leaves(int branch) => branch == 3 ? 3 : 4;

    private static void Fill(BenchPart part, int index, Transform link)
    {
        part.hp = 100 + index;
        part.speed = 1.5f;
        part.label = "part";
        part.link = link;
    }

    private static string TemplateJson()
    {
        // The type and field names are plain text the compiler does not check against BenchPart,
        // so a rename there must be repeated here. In these strings single braces are JSON and
        // double braces insert values: leaf 2 of branch 1 gets hp 102 and the reference "B1", as
        // ByHand links a leaf to its branch.
        static string Part(int index, string link) =>
            $$"""{ "type": "Benchmarks.BenchPart", "fields": { "hp": {{100 + index}}, "speed": 1.5, "label": "part", "link": { "ref": "{{link}}" } } }""";
        var branches = new List<string>();
        for (int b = 0; b < 4; b++)
        {
            var leaves = new List<string>();
            for (int l = 0; l < Leaves(b); l++)
            {
                leaves.Add($$"""{ "name": "L{{l}}", "transform": { "position": [0, {{l}}, 0] }, "components": [ {{Part(l, "B" + b)}} ] }""");
            }
            branches.Add($$"""{ "name": "B{{b}}", "transform": { "position": [{{b}}, 0, 0] }, "components": [ {{Part(b + 1, "")}} ], "children": [ {{string.Join(",", leaves)}} ] }""");
        }
        return $$"""{ "name": "Root", "components": [ {{Part(0, "")}} ], "children": [ {{string.Join(",", branches)}} ] }""";
    }
}

/// <summary>An ordinary component with a few value fields and a reference.</summary>
public sealed class BenchPart : MonoBehaviour
{
    public int hp;
    public float speed;
    public string label = "";
    public Transform? link;
}
