/*
 * Reads, checks and registers UI packages per runtime, then builds display objects from their
 * items. The AddPackage overloads gather description bytes and an atlas page and hand them to Add,
 * which validates them before the package enters the runtime's registry. Objects start in Create,
 * which picks a builder by item type; CreateComponent and CreateChild call back into Create for
 * nested items, passing a depth count. Addresses are resolved when an object is built, so a
 * package whose items another one shows must be registered by then. Removing a package only takes
 * it out of the registry.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A loaded UI package: its description and its one atlas page, with items addressed as
/// "ui://package/item". Packages are added from a bundle pair (description bundle, atlas bundle) or
/// from a path under the UI content root, and removed by name. A package that cannot be read or whose
/// description does not hold together is refused with one error line; nothing throws.
/// </summary>
public sealed class UIPackage
{
    public const string URL_PREFIX = "ui://";

    /// <summary>Deepest nesting of components made from one another (a description cannot loop, this is a second guard).</summary>
    private const int MaxDepth = 32;

    /// <summary>
    /// Sprites, components and movie clips share this one table, and names are compared
    /// case-sensitively.
    /// </summary>
    private readonly Dictionary<string, UIPackageItem> _items = new(StringComparer.Ordinal);
    private readonly EngineRuntime _runtime;

    /// <summary>
    /// Called by Add once the description has passed its checks. Entries are stored by plain
    /// assignment, so if two entries had the same name, the later one would replace the earlier:
    /// movie clips over components over sprites.
    /// </summary>
    private UIPackage(EngineRuntime runtime, UIPackageDescription description, Texture2D atlas)
    {
        _runtime = runtime;
        name = description.name;
        this.description = description;
        this.atlas = atlas;
        foreach (var s in description.sprites)
        {
            var r = new Rect(s.rect[0], s.rect[1], s.rect[2], s.rect[3]);
            // A border counts only when it has exactly four numbers; otherwise the sprite gets a
            // zero border.
            var border = s.border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
            _items[s.name] = new UIPackageItem(this, s.name, UIPackageItemType.Image) { texture = new UITexture(atlas, r, border) };
        }
        foreach (var c in description.components)
        {
            _items[c.name] = new UIPackageItem(this, c.name, UIPackageItemType.Component) { component = c };
        }
        foreach (var m in description.movieclips)
        {
            _items[m.name] = new UIPackageItem(this, m.name, UIPackageItemType.MovieClip) { movieClip = m };
        }
    }

    public string name { get; }

    public UIPackageDescription description { get; }

    public Texture2D atlas { get; }

    public IEnumerable<UIPackageItem> items => _items.Values;

    /// <summary>
    /// The packages and content folder of one runtime, kept among its services, so two runtimes do
    /// not see each other's packages.
    /// </summary>
    private sealed class Registry
    {
        public readonly Dictionary<string, UIPackage> Packages = new(StringComparer.Ordinal);
        /// <summary>
        /// Null means the default folder, which GetContentRoot works out on each call.
        /// </summary>
        public string? ContentRoot;
    }

    private static Registry Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new Registry());

    /// <summary>The folder that package paths are resolved under; by default "ui" in the shipped content folder.</summary>
    public static string GetContentRoot(EngineRuntime runtime) =>
        Of(runtime).ContentRoot ?? Path.Combine(runtime.Paths.StreamingAssetsPath, "ui");

    /// <summary>
    /// Affects later path-based AddPackage calls only; packages already registered stay as they
    /// are. Passing null brings the default folder back.
    /// </summary>
    public static void SetContentRoot(EngineRuntime runtime, string? folder) => Of(runtime).ContentRoot = folder;

    public static UIPackage? GetByName(string packageName) => GetByName(packageName, EngineRuntime.Current);

    public static UIPackage? GetByName(string packageName, EngineRuntime runtime) =>
        Of(runtime).Packages.GetValueOrDefault(packageName);

    /// <summary>
    /// The result is a live view of the registry, not a snapshot. Adding a package while looping
    /// over it makes the loop throw, so copy it first if the loop may load packages.
    /// </summary>
    public static IReadOnlyCollection<UIPackage> GetPackages() => Of(EngineRuntime.Current).Packages.Values;

    /// <summary>Adds the package of a description bundle and an atlas bundle; the package already added under its name is returned as it is.</summary>
    public static UIPackage? AddPackage(AssetBundle descriptionBundle, AssetBundle atlasBundle)
    {
        var runtime = EngineRuntime.Current;
        string label = descriptionBundle ? descriptionBundle.name : "?";
        TextAsset? text = null;
        Texture2D? page = null;
        // A bundle that tests false is not read; its asset stays null and the matching refusal
        // below reports it.
        if (descriptionBundle)
        {
            foreach (var a in descriptionBundle.LoadAllAssets(typeof(TextAsset)))
            {
                // The first text asset found is kept and later ones are ignored; the atlas page
                // below is picked the same way.
                text ??= a as TextAsset;
            }
        }
        if (atlasBundle)
        {
            foreach (var a in atlasBundle.LoadAllAssets(typeof(Texture2D)))
            {
                page ??= a as Texture2D;
            }
        }
        if (text is null)
        {
            return Refuse(label, "the description bundle holds no description");
        }
        if (page is null)
        {
            return Refuse(label, "the atlas bundle holds no atlas page");
        }
        return Add(runtime, label, text.bytes, page);
    }

    /// <summary>
    /// Adds the package at <paramref name="assetPath"/> under the UI content root: the files
    /// PATH + "_fui.bytes" (description) and PATH + "_atlas0.png" (atlas page). A rooted or climbing path is refused.
    /// </summary>
    public static UIPackage? AddPackage(string assetPath)
    {
        var runtime = EngineRuntime.Current;
        if (!ContentPath.TryCreate(assetPath, out var path, out var reason))
        {
            return Refuse(assetPath, "refused package path: " + reason);
        }
        string root = GetContentRoot(runtime);
        // The suffix extends the last part of the path rather than adding a folder: "main/Shop"
        // gives "main/Shop_fui.bytes" and "main/Shop_atlas0.png".
        var descFile = new ContentPathUnder(path, "_fui.bytes").Full(root);
        var atlasFile = new ContentPathUnder(path, "_atlas0.png").Full(root);
        if (descFile is null || atlasFile is null)
        {
            return Refuse(assetPath, "refused package path: it leaves the UI content folder");
        }
        var fs = VirtualFileSystem.Of(runtime);
        // Both files are needed. A null from either one, whether the file is absent or its reading
        // broke off, ends in the same refusal.
        byte[]? desc = ReadAll(fs, descFile), png = ReadAll(fs, atlasFile);
        if (desc is null || png is null)
        {
            return Refuse(assetPath, $"no package files at {descFile}");
        }
        Texture2D page;
        // Decoding comes before anything is registered, so a page that cannot be decoded leaves
        // the registry untouched.
        try
        {
            page = Texture2D.Decode(png, Path.GetFileNameWithoutExtension(atlasFile));
        }
        catch (InvalidDataException e)
        {
            return Refuse(assetPath, "atlas page: " + e.Message);
        }
        return Add(runtime, assetPath, desc, page);
    }

    /// <summary>
    /// Joins a checked path and a file suffix, then runs the joined text through ContentPath again,
    /// so the final file name obeys the same rules as the path it came from. Full gives null when
    /// the joined text is refused or cannot be placed under the root.
    /// </summary>
    private readonly record struct ContentPathUnder(ContentPath Path, string Suffix)
    {
        public string? Full(string root) =>
            ContentPath.TryCreate(Path.Value + Suffix, out var p, out _) ? p.Under(root) : null;
    }

    /// <summary>
    /// Returns the whole file, or null when it cannot be opened or an IOException interrupts the
    /// copy. Partly read bytes are dropped, never returned.
    /// </summary>
    private static byte[]? ReadAll(VirtualFileSystem fs, string file)
    {
        using var s = fs.OpenRead(file);
        if (s is null)
        {
            return null;
        }
        using var m = new MemoryStream();
        try
        {
            s.CopyTo(m);
        }
        catch (IOException)
        {
            return null;
        }
        return m.ToArray();
    }

    /// <summary>Adds a package from its description bytes and atlas page.</summary>
    public static UIPackage? AddPackage(byte[] descriptionBytes, Texture2D atlasPage, string label) =>
        Add(EngineRuntime.Current, label, descriptionBytes, atlasPage);

    /// <summary>
    /// The shared end of the AddPackage overloads. The order matters: the bytes are read, the
    /// description is validated, sprite rectangles are checked against the page, and only then is
    /// the name looked up. A faulty description is therefore refused even when a package of that
    /// name is already registered.
    /// </summary>
    private static UIPackage? Add(EngineRuntime runtime, string label, byte[] bytes, Texture2D page)
    {
        if (!UIPackageDescription.TryRead(bytes, out var description, out var error))
        {
            return Refuse(label, error);
        }
        var errors = UIPackageValidator.Validate(description!);
        if (errors.Count > 0)
        {
            // Only the first error is spelled out, to keep the refusal to one line: three errors
            // give the first followed by "(and 2 more)".
            return Refuse(label, errors[0] + (errors.Count > 1 ? $" (and {errors.Count - 1} more)" : ""));
        }
        foreach (var s in description!.sprites)
        {
            // This check needs the real page, so it cannot be made from the description alone.
            // Touching the edge is allowed: on a page 128 wide, x 96 with width 32 ends at 128 and
            // passes, while width 40 ends at 136 and is refused.
            if (s.rect[0] + s.rect[2] > page.width || s.rect[1] + s.rect[3] > page.height)
            {
                return Refuse(label, $"$.sprites[{s.name}].rect: outside the {page.width}x{page.height} atlas page");
            }
        }
        var registry = Of(runtime);
        // The first package registered under a name wins; the newly read description and page are
        // not used. To replace a package, remove it first.
        if (registry.Packages.TryGetValue(description.name, out var existing))
        {
            return existing;
        }
        var package = new UIPackage(runtime, description, page);
        registry.Packages[package.name] = package;
        return package;
    }

    /// <summary>
    /// Logs the refusal and returns null, so that callers can report and leave in one return
    /// statement.
    /// </summary>
    private static UIPackage? Refuse(string label, string reason)
    {
        Debug.LogError($"UI package {label} not added: {reason}");
        return null;
    }

    /// <summary>
    /// Objects already built keep their items and textures, and the atlas is not released here.
    /// Later lookups by this name find nothing, so components of other packages that show its items
    /// are built without those children. An unknown name does nothing.
    /// </summary>
    public static void RemovePackage(string packageName) => Of(EngineRuntime.Current).Packages.Remove(packageName);

    public static void RemoveAllPackages() => Of(EngineRuntime.Current).Packages.Clear();

    public static string GetItemURL(string packageName, string itemName) => URL_PREFIX + packageName + "/" + itemName;

    /// <summary>(package, item) of an address; empty parts for text that is not one.</summary>
    public static (string Package, string Item) SplitURL(string url)
    {
        if (!url.StartsWith(URL_PREFIX, StringComparison.Ordinal))
        {
            return ("", "");
        }
        int slash = url.IndexOf('/', URL_PREFIX.Length);
        return slash < 0 ? ("", "") : (url[URL_PREFIX.Length..slash], url[(slash + 1)..]);
    }

    public static UIPackageItem? GetItemByURL(string url) => GetItemByURL(url, EngineRuntime.Current);

    /// <summary>
    /// Null when either the package or the item is not found. Malformed text is not reported; its
    /// empty parts are simply looked up like other names.
    /// </summary>
    public static UIPackageItem? GetItemByURL(string url, EngineRuntime runtime)
    {
        var (pkg, item) = SplitURL(url);
        return GetByName(pkg, runtime)?.GetItem(item);
    }

    public UIPackageItem? GetItem(string itemName) => _items.GetValueOrDefault(itemName);

    public static UIObject? CreateObject(string packageName, string itemName) =>
        GetByName(packageName)?.CreateObject(itemName);

    public static UIObject? CreateObjectFromURL(string url) => CreateObjectFromURL(url, EngineRuntime.Current);

    /// <summary>
    /// The item's own package builds it, because sprite and child names in a description are
    /// relative to that package. Depth starts at 0 for an object requested from outside.
    /// </summary>
    public static UIObject? CreateObjectFromURL(string url, EngineRuntime runtime) =>
        GetItemByURL(url, runtime) is { } item ? item.owner.Create(item, 0) : null;

    /// <summary>An object of the item of that name: a component with its children, an image or a movie clip; null when there is none.</summary>
    public UIObject? CreateObject(string itemName) => GetItem(itemName) is { } item ? Create(item, 0) : null;

    /// <summary>
    /// Builds one item. Depth is 0 for the requested object and grows by one per nested child, so
    /// depth 32 is still built and depth 33 is logged and gives null. The parent then leaves that
    /// child out and carries on.
    /// </summary>
    private UIObject? Create(UIPackageItem item, int depth)
    {
        if (depth > MaxDepth)
        {
            Debug.LogError($"UI package {name}: {item.name} nests components deeper than {MaxDepth}");
            return null;
        }
        switch (item.type)
        {
            case UIPackageItemType.Image:
                var image = new UIImage { texture = item.texture, packageItem = item, name = item.name };
                // The sprite's own size is the starting size; CreateChild may replace it with a
                // size given by the instance.
                image.SetSize(item.texture!.width, item.texture.height);
                return image;
            case UIPackageItemType.MovieClip:
                return CreateMovieClip(item);
            default:
                return CreateComponent(item, depth);
        }
    }

    /// <summary>
    /// Frames are sprite names looked up in this package's table. The description must list at
    /// least one frame, since the first sets the clip's size, and a name missing from the table
    /// would throw here.
    /// </summary>
    private UIMovieClip CreateMovieClip(UIPackageItem item)
    {
        var m = item.movieClip!;
        var frames = new UITexture[m.frames.Count];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = _items[m.frames[i]].texture!;
        }
        var clip = new UIMovieClip { packageItem = item, name = item.name };
        // Also hands the clip to the root view for tracking, so it runs from the start without a
        // call to play it.
        clip.SetFrames(frames, m.interval);
        clip.SetSize(frames[0].width, frames[0].height);
        return clip;
    }

    /// <summary>
    /// Works in passes whose order matters: controllers, children, groups and gears, transitions,
    /// instance values, and last the extension hook. Each pass looks up by name what earlier ones
    /// made, so moving one forward would make lookups miss and silently drop gears or steps.
    /// </summary>
    private UIComponent CreateComponent(UIPackageItem item, int depth)
    {
        var d = item.component!;
        var com = UIObjectFactory.Of(_runtime).NewComponent(item);
        com.packageItem = item;
        com.name = item.name;
        com.opaque = d.opaque;
        // Set before the described children are added, so this first change, counted from zero,
        // cannot move or stretch them through their relations.
        com.SetSize(d.size[0], d.size[1]);
        foreach (var c in d.controllers)
        {
            var controller = new UIController(c.name, c.pages);
            com.AddController(controller);
            // The page must be settled before gears are attached below, because AddGear applies a
            // gear at once.
            controller.SetSelectedIndexSilently(c.selected);
        }
        var groups = new Dictionary<string, UIGroup>(StringComparer.Ordinal);
        var made = new List<(UIObject Child, UIPackageDescription.ChildEntry Entry)>();
        foreach (var entry in d.children)
        {
            if (CreateChild(entry, depth) is not { } child)
            {
                // A child that cannot be made is left out, and the rest of the component is still
                // built.
                continue;
            }
            com.AddChild(child);
            made.Add((child, entry));
            if (child is UIGroup g)
            {
                groups[entry.name] = g;
            }
        }
        foreach (var (child, entry) in made)
        {
            // Done in a second pass so that a child may name a group listed after it. An unknown
            // group name leaves the child ungrouped.
            if (entry.group is not null && groups.TryGetValue(entry.group, out var g))
            {
                child.group = g;
            }
            foreach (var gear in entry.gears ?? [])
            {
                if (com.GetController(gear.controller) is not { } controller)
                {
                    // A gear whose controller this component lacks is skipped without a message.
                    continue;
                }
                Dictionary<int, Vector2>? positions = null;
                if (gear.xy is not null)
                {
                    positions = [];
                    foreach (var (page, p) in gear.xy)
                    {
                        // Keys are page numbers written as text, and each point needs two numbers:
                        // "2" with [10, 40] puts the child at (10, 40) for page 2. A key that is
                        // not a whole number would throw.
                        positions[int.Parse(page, System.Globalization.CultureInfo.InvariantCulture)] = new Vector2(p[0], p[1]);
                    }
                }
                child.AddGear(new UIGear(controller, gear.display, positions));
            }
        }
        foreach (var t in d.transitions)
        {
            var transition = new UITransition(com, t.name);
            foreach (var step in t.items)
            {
                if (com.GetChild(step.target) is not { } target)
                {
                    // The target may be missing because its child could not be made. Only this
                    // step is dropped; the transition is still added with the others.
                    continue;
                }
                // An unrecognised property name is treated as a position step.
                var prop = step.prop switch
                {
                    "size" => UITransitionProperty.Size,
                    "scale" => UITransitionProperty.Scale,
                    "alpha" => UITransitionProperty.Alpha,
                    "visible" => UITransitionProperty.Visible,
                    _ => UITransitionProperty.XY,
                };
                transition.AddItem(new UITransitionItem(target, prop, step.time, step.duration, Pair(step.from), Pair(step.to), UIEase.Parse(step.ease)));
            }
            com.AddTransition(transition);
        }
        foreach (var (child, entry) in made)
        {
            // Each child has already finished its own build, extension hook included, so these
            // values override what the child's item set up.
            ApplyInstanceValues(child, entry);
        }
        try
        {
            // Runs last so that a custom class finds its children, controllers and transitions in
            // place. If it throws, the exception is logged and the component is returned as far as
            // it got.
            com.ConstructExtension();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        return com;
    }

    /// <summary>
    /// Fills missing numbers with zero, so one-number properties fit the same type: [0.5] becomes
    /// (0.5, 0), and an empty array becomes (0, 0).
    /// </summary>
    private static Vector2 Pair(float[] v) => v.Length >= 2 ? new Vector2(v[0], v[1]) : new Vector2(v.Length > 0 ? v[0] : 0, 0);

    /// <summary>
    /// Makes one child and sets the values that do not depend on its siblings; groups, gears and
    /// instance values follow in CreateComponent. Null means an unknown type, an item that was not
    /// found, or nesting that is too deep.
    /// </summary>
    private UIObject? CreateChild(UIPackageDescription.ChildEntry e, int depth)
    {
        UIObject? o;
        switch (e.type)
        {
            case "image":
            case "component":
            case "movieclip":
                // A full address is looked up among the packages registered in this package's
                // runtime, a bare name only in this package. These three types must have a source.
                var item = e.src!.StartsWith(URL_PREFIX, StringComparison.Ordinal) ? GetItemByURL(e.src, _runtime) : GetItem(e.src);
                if (item is null)
                {
                    Debug.LogError($"UI package {name}: child {e.name} shows \"{e.src}\", which no loaded package holds");
                    return null;
                }
                // The owner builds the item, which may be another package, and the depth count
                // carries on across packages.
                o = item.owner.Create(item, depth + 1);
                break;
            case "graph":
                o = new UIGraph();
                break;
            case "text":
                o = new UITextField();
                break;
            case "richtext":
                o = new UIRichTextField();
                break;
            case "loader":
                o = UIObjectFactory.Of(_runtime).NewLoader();
                break;
            case "group":
                o = new UIGroup();
                break;
            case "list":
                o = new UIList { defaultItem = e.defaultItem is { Length: > 0 } di && !di.StartsWith(URL_PREFIX, StringComparison.Ordinal) ? GetItemURL(name, di) : e.defaultItem ?? "" };
                break;
            default:
                return null;
        }
        if (o is null)
        {
            return null;
        }
        o.name = e.name;
        o.id = e.name;
        // The child has no parent yet, so setting the order here notifies nobody; it is in place
        // by the time CreateComponent adds the child.
        o.sortingOrder = e.sortingOrder;
        if (e.xy is { } xy)
        {
            o.SetXY(xy[0], xy[1]);
        }
        o.alpha = e.alpha;
        o.visible = e.visible;
        o.touchable = e.touchable;
        if (e.scale is { } s)
        {
            o.SetScale(s[0], s[1]);
        }
        // A missing or unreadable colour falls back to white.
        var color = UIColor.TryParse(e.color, out var c) ? c : Color.white;
        switch (o)
        {
            case UITextField text:
                text.autoSize = e.autoSize switch { "none" => UIAutoSizeType.None, "height" => UIAutoSizeType.Height, _ => UIAutoSizeType.Both };
                // Text fields get their size here, after the sizing mode but before the text, and
                // are left out of the general size step below. Setting it again there would
                // overwrite a size the field took from its text.
                if (e.size is { } ts)
                {
                    text.SetSize(ts[0], ts[1]);
                }
                // Font sizes below 1 are raised to 1.
                text.textFormat = new UITextFormat { size = Math.Max(1, e.fontSize), color = color, font = e.font ?? "" };
                text.align = e.align switch { "center" => UIAlignType.Center, "right" => UIAlignType.Right, _ => UIAlignType.Left };
                text.verticalAlign = e.valign switch { "middle" => UIVertAlignType.Middle, "bottom" => UIVertAlignType.Bottom, _ => UIVertAlignType.Top };
                text.text = e.text ?? "";
                break;
            case UIGraph graph:
                graph.color = color;
                break;
            case UIImage image:
                image.color = color;
                break;
            case UIMovieClip clip:
                clip.color = color;
                break;
            case UILoader loader:
                loader.color = color;
                loader.fill = e.fill switch { "none" => UILoaderFillType.None, "scalefree" => UILoaderFillType.ScaleFree, _ => UILoaderFillType.Scale };
                loader.autoSize = e.loaderAutoSize;
                break;
            case UIList list:
                list.horizontal = e.horizontal;
                list.lineGap = e.lineGap;
                break;
        }
        if (o is not UITextField && e.size is { } size)
        {
            // Replaces the size the item was built with. For a nested component this is a real
            // resize after its children exist: going from 100 to 160 wide reaches OnSizeChanged as
            // a change of 60.
            o.SetSize(size[0], size[1]);
        }
        if (o is UIComponent com && e.opaque is { } opaque)
        {
            // Only a value given by the instance overrides the item's setting; null keeps it.
            com.opaque = opaque;
        }
        if (e.relations is not null)
        {
            var r = UIRelationType.None;
            foreach (var name in e.relations)
            {
                // Names combine as flags, and unknown ones add nothing. When both "right" and
                // "center" are given, ApplyRelations follows "right"; likewise "bottom" wins over
                // "middle".
                r |= name switch
                {
                    "width" => UIRelationType.Width,
                    "height" => UIRelationType.Height,
                    "right" => UIRelationType.Right,
                    "bottom" => UIRelationType.Bottom,
                    "center" => UIRelationType.Center,
                    "middle" => UIRelationType.Middle,
                    _ => UIRelationType.None,
                };
            }
            o.relations = r;
        }
        return o;
    }

    /// <summary>Values an instance gives to its item after the item built itself (button title, bar value, loader url, list items).</summary>
    private static void ApplyInstanceValues(UIObject o, UIPackageDescription.ChildEntry e)
    {
        switch (o)
        {
            // A null title keeps the one from the item, while an empty title is applied.
            case UIButton b when e.title is not null:
                b.title = e.title;
                break;
            case UIProgressBar p:
                // The maximum goes in before the value, so the value is set against this
                // instance's range and not the item's.
                if (e.max is { } max)
                {
                    p.max = max;
                }
                if (e.value is { } v)
                {
                    p.value = v;
                }
                break;
            case UILoader l when e.url is { Length: > 0 }:
                l.url = e.url;
                break;
            // Zero leaves the list as its item built it. The default item was already set in
            // CreateChild, before any items are asked for here.
            case UIList list when e.items > 0:
                list.numItems = e.items;
                break;
        }
    }
}
