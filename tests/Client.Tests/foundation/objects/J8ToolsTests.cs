/*
 * Covers the J8Tools helpers in three groups: scene objects (position, search, parenting, cloning,
 * adding components), typed reading of XML attributes, and loading resources by path. Tests of
 * scene objects and resources need a live TestEngine, while the XML readers work on a small
 * document alone. The resource tests share BuiltIn, which writes a temporary content folder and
 * makes it the engine's content root; each of them deletes that folder itself.
 */
using System.Numerics;
using System.Xml;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.objects;

public sealed class J8ToolsTests
{
    /// <summary>
    /// Records what its value was when Awake ran, which shows the order of copying and waking.
    /// </summary>
    public sealed class Probe : MonoBehaviour
    {
        public int value;
        public string? text;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that saw 0.
        /// </summary>
        public int valueAtAwake = -1;

        protected override void Awake() => valueAtAwake = value;
    }

    [Fact]
    public void Position_in_the_ui_root_stops_before_the_root()
    {
        using var engine = new TestEngine();
        var top = new GameObject("top");
        // The large offsets on the root and above it would show in the result if the walk went too
        // far.
        top.transform.localPosition = new Vector3(1000, 1000, 0);
        var uiRoot = new GameObject(J8Tools.J8RootName);
        uiRoot.transform.SetParent(top.transform, false);
        uiRoot.transform.localPosition = new Vector3(500, 500, 0);
        var panel = new GameObject("panel");
        panel.transform.SetParent(uiRoot.transform, false);
        panel.transform.localPosition = new Vector3(10, 20, 7);
        var item = new GameObject("item");
        item.transform.SetParent(panel.transform, false);
        item.transform.localPosition = new Vector3(1, 2, 3);
        // X and Y add up over the item and the panel (1 + 10, 2 + 20), but Z is the item's own 3,
        // not 3 + 7.
        Assert.Equal(new Vector3(11, 22, 3), J8Tools.GetPosInJ8Root(item));
    }

    [Fact]
    public void Child_search_goes_depth_first_in_sibling_order()
    {
        using var engine = new TestEngine();
        var root = new GameObject("root");
        var a = new GameObject("a");
        var deep = new GameObject("x");
        var b = new GameObject("x");
        a.transform.SetParent(root.transform);
        deep.transform.SetParent(a.transform);
        b.transform.SetParent(root.transform);
        // Both "x" objects match. The one inside "a" wins although the other is nearer to the
        // root, because "a" is searched to its bottom before its sibling.
        Assert.Same(deep.transform, J8Tools.FindChild("x", root.transform));
        // The start object is itself a candidate.
        Assert.Same(root.transform, J8Tools.FindChild("root", root.transform));
        Assert.Null(J8Tools.FindChild("none", root.transform));
    }

    [Fact]
    public void Set_parent_keeps_the_local_placement_and_refuses_null_or_self()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector3(100, 0, 0);
        var child = new GameObject("c");
        child.transform.localPosition = new Vector3(1, 2, 3);
        // The child comes first and the parent second. A refusal is reported as false, not thrown.
        Assert.False(J8Tools.SetParent(child, child));
        Assert.False(J8Tools.SetParent(child, null));
        Assert.True(J8Tools.SetParent(child, parent));
        // The local position is kept, not the world one, so the child moves on screen by the
        // parent's offset of 100.
        Assert.Equal(new Vector3(1, 2, 3), child.transform.localPosition);
        Assert.Same(parent.transform, child.transform.parent);
    }

    [Fact]
    public void Deep_clone_copies_public_fields_before_the_copy_wakes()
    {
        using var engine = new TestEngine();
        var source = new GameObject("s").AddComponent<Probe>();
        source.value = 42;
        source.text = "t";
        var copy = (Probe)J8Tools.DeepClone(source, new GameObject("t"));
        Assert.Equal(42, copy.value);
        Assert.Equal("t", copy.text);
        // The source woke with value 0, so its own valueAtAwake is 0. The copy would hold 0 too if
        // it had woken before its fields were filled; 42 proves the fields came first.
        Assert.Equal(42, copy.valueAtAwake);
    }

    [Fact]
    public void Get_or_add_adds_once_and_answers_null_for_no_object()
    {
        using var engine = new TestEngine();
        var go = new GameObject("g");
        var added = go.GetOrAddComponent<Probe>()!;
        // The extension call, the static call and the J8Tools call with a transform must agree on
        // one component.
        Assert.Same(added, GameObjectExtend.GetOrAddComponent<Probe>(go));
        Assert.Same(added, J8Tools.GetOrAddComponent<Probe>(go.transform));
        Assert.Single(go.GetComponents<Probe>());
        // Called in static form with null for both the generic and the Type variant; neither
        // throws.
        Assert.Null(GameObjectExtend.GetOrAddComponent<Probe>(null));
        Assert.Null(GameObjectExtend.GetOrAddComponent(null, typeof(Probe)));
    }

    /// <summary>
    /// Builds a one-element document. The argument is raw attribute text, and an empty string gives
    /// an element without attributes.
    /// </summary>
    private static XmlElement Node(string attributes)
    {
        var doc = new XmlDocument();
        doc.LoadXml("<n " + attributes + "/>");
        return doc.DocumentElement!;
    }

    [Theory]
    [InlineData("", 16, 7, 7)]
    [InlineData("v=\"\"", 16, 7, 7)]
    [InlineData("v=\"ff\"", 16, 7, 255)]
    [InlineData("v=\"101\"", 2, 7, 5)]
    [InlineData("v=\"-12\"", 10, 7, -12)]
    public void Integer_reader_falls_back_for_missing_or_empty_values(string attributes, int fromBase, int fallback, int expected)
    {
        // A missing and an empty attribute both give the fallback of 7. Otherwise the base
        // decides: "101" in base 2 is 5, "ff" in base 16 is 255.
        Assert.Equal(expected, J8Tools.GetXmlNodeToInt32(Node(attributes), "v", fallback, fromBase));
        // The bool reader is true for positive numbers only, so -12 is false, and a fallback of 7
        // counts as true.
        Assert.Equal(expected > 0, J8Tools.GetXmlNodeToBool(Node(attributes), "v", fallback, fromBase));
    }

    /// <summary>
    /// Unlike a missing value, a bad one is not covered by the fallback. ThrowsAny leaves the
    /// exception type open, as bad digits and an unsupported base are different failures.
    /// </summary>
    [Theory]
    [InlineData("v=\"abc\"", 10)]
    [InlineData("v=\"12\"", 3)]
    public void Integer_reader_raises_on_a_value_that_is_no_number_in_the_base(string attributes, int fromBase) =>
        Assert.ThrowsAny<Exception>(() => J8Tools.GetXmlNodeToInt32(Node(attributes), "v", 0, fromBase));

    [Fact]
    public void Float_reader_uses_a_point_and_raises_on_an_empty_value()
    {
        Assert.Equal(1.5f, J8Tools.GetXmlNodeToFloat(Node("v=\"1.5\""), "v", 0f));
        Assert.Equal(2f, J8Tools.GetXmlNodeToFloat(Node(""), "v", 2f));
        // The fallback applies just to a missing attribute here; the integer reader would return
        // it for an empty one as well.
        Assert.Throws<FormatException>(() => J8Tools.GetXmlNodeToFloat(Node("v=\"\""), "v", 2f));
    }

    /// <summary>
    /// The pieces are split at commas. A fourth one is ignored, and fewer than three give the zero
    /// vector instead of a partly filled one.
    /// </summary>
    [Theory]
    [InlineData("v=\"1,2.5,3,9\"", 1f, 2.5f, 3f)]
    [InlineData("v=\"1,2\"", 0f, 0f, 0f)]
    [InlineData("v=\"\"", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void Vector_reader_needs_three_pieces(string attributes, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), J8Tools.GetXmlNodeToVector3(Node(attributes), "v"));

    [Fact]
    public void String_reader_gives_empty_text_for_a_missing_attribute()
    {
        Assert.Equal("", J8Tools.GetXmlNodeToString(Node(""), "v"));
        Assert.Equal("a", J8Tools.GetXmlNodeToString(Node("v=\"a\""), "v"));
    }

    /// <summary>A built-in folder with a picture and a text of one name, a text, and a picture file that is no picture.</summary>
    private static string BuiltIn(TestEngine engine)
    {
        // The caller owns this folder and must delete it.
        string root = Directory.CreateTempSubdirectory("built-in").FullName;
        string tips = Directory.CreateDirectory(Path.Combine(root, "ResourcesAB", "Tips")).FullName;
        // A real PNG of 3 by 2 pixels, so that the test can recognise it by its size.
        File.WriteAllBytes(Path.Combine(tips, "pic.png"), new Texture2D(3, 2).EncodeToPNG());
        File.WriteAllText(Path.Combine(tips, "pic.txt"), "beside the picture");
        File.WriteAllText(Path.Combine(tips, "hello.txt"), "hi");
        // Has the extension of a picture but cannot be decoded, which separates finding a file
        // from reading it.
        File.WriteAllText(Path.Combine(tips, "broken.png"), "no picture");
        File.WriteAllText(Path.Combine(tips, "broken.json"), "{}");
        UIPackage.SetContentRoot(engine.Runtime, root);
        return root;
    }

    [Fact]
    public void Resources_load_from_the_built_in_folder_by_path_and_name_of_any_kind_or_the_one_asked_for()
    {
        using var engine = new TestEngine();
        string root = BuiltIn(engine);
        try
        {
            // The second argument is put before the name and the extension is left out. The full
            // path may also be passed as the name, with an empty or null prefix.
            Assert.Equal("hi", Assert.IsType<TextAsset>(J8Tools.LoadResources("hello", "ResourcesAB/Tips/")).text);
            Assert.Equal("hi", Assert.IsType<TextAsset>(J8Tools.LoadResources("ResourcesAB/Tips/hello", "")).text);
            Assert.Equal("hi", Assert.IsType<TextAsset>(J8Tools.LoadResources(typeof(TextAsset), "ResourcesAB/Tips/hello", null)).text);
            // Any kind: the picture comes first; a type picks its own kind.
            var pic = Assert.IsType<Texture2D>(J8Tools.LoadResources("pic", "ResourcesAB/Tips/"));
            Assert.Equal((3, 2, "pic"), (pic.width, pic.height, pic.name));
            Assert.Equal("beside the picture", Assert.IsType<TextAsset>(J8Tools.LoadResources(typeof(TextAsset), "pic", "ResourcesAB/Tips/")).text);
            // Files named "pic" exist, but none is a sound, so the answer is null and not another
            // kind.
            Assert.Null(J8Tools.LoadResources(typeof(AudioClip), "pic", "ResourcesAB/Tips/"));
            Assert.Null(J8Tools.LoadResources("missing", "ResourcesAB/Tips/"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_resource_path_leaving_the_folder_or_a_file_not_of_its_kind_gives_nothing_with_an_error_line()
    {
        using var engine = new TestEngine();
        string root = BuiltIn(engine);
        // ExpectError returns a function that tells whether such a line has arrived.
        var refused = engine.ExpectError("refused content path");
        var broken = engine.ExpectError("is no Texture2D");
        // The file lies beside the content folder in the shared temporary directory, so its name
        // is derived from the folder's unique one.
        string outside = "outside-" + Path.GetFileName(root);
        try
        {
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, outside + ".txt"), "secret");
            // The target does exist at this path, so null shows that the path was refused and not
            // that the file was missing.
            Assert.Null(J8Tools.LoadResources(outside, "../"));
            // Log lines are queued; without delivery here the check below could run too early.
            engine.Runtime.Log.DeliverPending();
            Assert.True(refused());
            Assert.Null(J8Tools.LoadResources(typeof(Texture2D), "broken", "ResourcesAB/Tips/"));
            // Untyped, the broken picture is passed over for the text of its name.
            Assert.IsType<TextAsset>(J8Tools.LoadResources("broken", "ResourcesAB/Tips/"));
            engine.Runtime.Log.DeliverPending();
            Assert.True(broken());
        }
        finally
        {
            Directory.Delete(root, true);
            // This file is not inside the root, so the recursive delete above does not reach it.
            File.Delete(Path.Combine(Path.GetDirectoryName(root)!, outside + ".txt"));
        }
    }
}
