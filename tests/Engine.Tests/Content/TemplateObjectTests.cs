/*
 * Tests the path from template JSON to live objects: TemplateReader.TryRead validates the text and
 * yields a TemplateObject, whose instances are then built as separate trees. Read serves the tests
 * that expect success, while the failure tests call TryRead themselves to inspect the error.
 * Successful templates mostly use Holder from the fixtures, because it records what its fields
 * held during Awake. The bad inputs show that wrong types, references, fields and sizes are caught
 * while reading, before anything is instantiated.
 */
using System.Numerics;
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Content;

public sealed class TemplateObjectTests
{
    private static TemplateObject Read(string json)
    {
        // The reader's error doubles as the assertion message, so a template that unexpectedly
        // fails shows its reason in the test result.
        Assert.True(TemplateReader.TryRead("t", Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        return template!;
    }

    [Fact]
    public void InstancesAreIndependentTreesWithReferencesIntoThemselves()
    {
        using var engine = new TestEngine();
        var template = Read(BundleFixtures.Template);

        var a = template.Instantiate();
        // The general Instantiate entry point must give the same result as the template's own
        // method, so both instances go through the same checks. The cast holds because
        // instantiating a template yields a GameObject, not another template.
        var b = (GameObject)EngineObject.Instantiate<EngineObject>(template);

        foreach (var root in new[] { a, b })
        {
            var holder = root.GetComponent<Holder>()!;
            var body = root.transform.Find("Body")!;
            Assert.Same(body.Find("Head"), holder.target);
            Assert.Same(body.GetComponent<Holder>(), holder.peer);
            // The empty reference resolves to this instance's own root, and "Body/Head" is
            // followed from that root even though the list belongs to Body.
            Assert.Equal([root, body.Find("Head")!.gameObject], body.GetComponent<Holder>()!.list);
            Assert.Equal(new Vector3(1, 2, 3), body.localPosition);
            Assert.Equal(3, body.gameObject.layer);
            Assert.False(body.Find("Head")!.gameObject.activeSelf);
            Assert.Equal("Hero(Clone)", root.name);
        }
        Assert.NotSame(a.transform.Find("Body"), b.transform.Find("Body"));
        Assert.NotSame(a.GetComponent<Holder>()!.target, b.GetComponent<Holder>()!.target);
        // The list objects must differ too: a shared list would let a change in one instance show
        // up in the other.
        Assert.NotSame(a.transform.Find("Body")!.GetComponent<Holder>()!.list, b.transform.Find("Body")!.GetComponent<Holder>()!.list);
    }

    [Fact]
    public void FieldsAreSetBeforeEachComponentsAwakeStep()
    {
        using var engine = new TestEngine();
        var root = Read(BundleFixtures.Template).Instantiate();

        var holder = root.GetComponent<Holder>()!;
        Assert.Equal(7, holder.countAtAwake);
        // The target lives further down the tree, so the children must already exist and
        // references be resolved before the root's Awake runs.
        Assert.Same(holder.target, holder.targetAtAwake);
        Assert.Equal(2, root.transform.Find("Body")!.GetComponent<Holder>()!.countAtAwake);
    }

    [Fact]
    public void InactiveRootStaysAsleepAndPlacementAndParentAreApplied()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("parent");
        var template = Read("""{ "name": "Off", "active": false, "components": [ { "type": "Holder" } ] }""");

        var root = (GameObject)EngineObject.Instantiate<EngineObject>(template, new Vector3(5, 6, 0), Quaternion.Identity, parent.transform);

        Assert.Same(parent.transform, root.transform.parent);
        Assert.Equal(new Vector3(5, 6, 0), root.transform.position);
        // An inactive root never runs Awake, so the marker keeps its initial -1.
        Assert.Equal(-1, root.GetComponent<Holder>()!.countAtAwake);
    }

    [Fact]
    public void EngineComponentsTakeTheirValuesThroughSettableProperties()
    {
        using var engine = new TestEngine();
        var template = Read("""
            { "name": "Icon", "components": [ { "type": "SpriteRenderer", "enabled": false,
              "fields": { "sortingOrder": 12, "color": [1, 0.5, 0, 1], "flipX": true } } ] }
            """);

        var renderer = template.Instantiate().GetComponent<SpriteRenderer>()!;

        Assert.Equal((12, true, false), (renderer.sortingOrder, renderer.flipX, renderer.enabled));
        Assert.Equal(new Color(1, 0.5f, 0, 1), renderer.color);
    }

    /// <summary>
    /// The second value is a fragment of the expected error: usually the JSON path, sometimes part
    /// of the message. The "peer" case refers to a B that exists but carries no Holder, so finding
    /// the object is not enough; the component type must match. A slash in a name is refused, as it
    /// is the separator in reference paths.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        { """{ "name": "A", "components": [ { "type": "NoSuchType" } ] }""", "$.components[0].type" },
        { """{ "name": "A", "components": [ { "type": "Transform" } ] }""", "$.components[0].type" },
        { """{ "name": "A", "children": [ { "name": "B", "components": [ { "type": "Holder", "fields": { "target": { "ref": "C" } } } ] } ] }""",
            "$.children[0].components[0].fields.target: reference \"C\"" },
        { """{ "name": "A", "children": [ { "name": "B" } ], "components": [ { "type": "Holder", "fields": { "peer": { "ref": "B" } } } ] }""",
            "has no Holder component" },
        { """{ "name": "A", "components": [ { "type": "Holder", "fields": { "nothing": 1 } } ] }""", "has no field \"nothing\"" },
        { """{ "name": "A", "components": [ { "type": "Holder", "fields": { "count": "seven" } } ] }""", "fields.count" },
        { """{ "name": "A", "layer": 40 }""", "$.layer" },
        { """{ "name": "A", "components": [ { "type": "Holder", "fields": { "name": "renamed" } } ] }""", "has no field \"name\"" },
        { """{ "name": "A/B" }""", "$.name" },
        { """{ "name": "A", "children": [ 1 ] }""", "$.children[0]" },
        { "{ broken", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void FirstBadTypeOrReferenceFailsWithItsPath(string json, string path)
    {
        bool ok = TemplateReader.TryRead("t", Encoding.UTF8.GetBytes(json), BundleLimits.Default, out _, out var error);
        Assert.False(ok);
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TemplateOverTheObjectLimitIsRefused()
    {
        // One root and five children make six objects, twice the limit of 3 set below.
        var json = "{ \"name\": \"A\", \"children\": [" + string.Join(",", Enumerable.Range(0, 5).Select(i => $"{{ \"name\": \"c{i}\" }}")) + "] }";
        Assert.False(TemplateReader.TryRead("t", Encoding.UTF8.GetBytes(json), new BundleLimits { MaxTemplateObjects = 3 }, out _, out var error));
        Assert.Contains("more than 3 objects", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds from the innermost node outwards, repeating the text so far as the children of a new
    /// parent. Depth 2 with 2 siblings gives 1 + 2 + 4 = 7 nodes, so the text grows quickly when
    /// both are raised.
    /// </summary>
    private static string Nested(string name, int depth, int siblings)
    {
        var node = $"{{\"name\":\"{name}\"}}";
        for (int d = 0; d < depth; d++)
        {
            node = $"{{\"name\":\"{name}\",\"children\":[{string.Join(",", Enumerable.Repeat(node, siblings))}]}}";
        }
        return node;
    }

    /// <summary>
    /// Name length and path length are separate limits. A name of 1025 characters breaks the first
    /// at once; names of 1000 pass it, but six levels below the root add up to 6000 characters,
    /// beyond the 4096 allowed for a path. The malformed assembly versions and cultures must come
    /// back as ordinary errors, not as exceptions from type lookup.
    /// </summary>
    public static TheoryData<string, string, string> ForgedTemplates => new()
    {
        { "a name longer than any name", Nested(new string('n', 1025), 1, 1), "longer than 1024" },
        { "long names nested deep", Nested(new string('n', 1000), 6, 1), "path would be longer than 4096" },
        { "a bad assembly version in a type name", """{"name":"r","components":[{"type":"Engine.Camera, Engine, Version=x.y"}]}""", "is not a component type" },
        { "a culture that cannot be", """{"name":"r","components":[{"type":"A.B, C, Culture=@@"}]}""", "is not a component type" },
        { "an escaped lone surrogate in a name", """{"name":"\udc00"}""", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(ForgedTemplates))]
    public void A_forged_template_gives_its_error_and_no_template(string how, string json, string error)
    {
        bool ok = TemplateReader.TryRead("t", Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var why);

        Assert.False(ok, how);
        // A failed read must not hand out a partly built template.
        Assert.Null(template);
        Assert.Contains(error, why);
    }

    [Fact]
    public void A_template_with_invalid_utf8_in_a_name_gives_an_error()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but a quote follows it instead of a continuation
        // byte. The array is joined from bytes because a C# string could not carry this sequence.
        byte[] json = [.. "{\"name\":\"a"u8.ToArray(), 0xC3, .. "\"}"u8.ToArray()];
        Assert.False(TemplateReader.TryRead("t", json, BundleLimits.Default, out _, out var why));
        Assert.Contains("not valid JSON", why);
    }
}
