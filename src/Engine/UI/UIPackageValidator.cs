/*
 * Works in three passes over one description, adding findings to a shared list. Validate first
 * registers the names of sprites, components and movie clips, then gives each component to
 * CheckComponent along with the local lookup Kind, and last runs FindCycle over the component
 * graph. The order matters: references are resolved only once the name tables are full, so a
 * component may point at one declared after it. Most findings don't stop the walk, so one call can
 * report many problems; passing a size limit cuts it short.
 */
using static Engine.UIPackageDescription;

namespace Engine;

/// <summary>
/// Checks every name a description uses: child types, the sprites, components and movie clips items
/// point at, groups, controllers and pages of gears, transition targets and properties, list items,
/// sizes and component cycles. Each finding names its place, as "$.components[Dlg].children[Btn].src".
/// Addresses into other packages are checked only when a resolver for them is given.
/// </summary>
public static class UIPackageValidator
{
    /// <summary>Largest counts a description may hold.</summary>
    public const int MaxItems = 4096;

    /// <summary>
    /// Matched by exact, case-sensitive comparison, so "Image" is reported as unknown. An entry
    /// added here is accepted as a type, but its src stays unchecked until CheckComponent's switch
    /// maps it to an item kind.
    /// </summary>
    public static readonly string[] ChildTypes = ["image", "graph", "text", "richtext", "loader", "group", "component", "list", "movieclip"];

    /// <summary>
    /// A component may also leave its extension null, which passes without a lookup here.
    /// </summary>
    public static readonly string[] Extensions = ["button", "progressbar", "list"];

    public static readonly string[] Relations = ["width", "height", "right", "bottom", "center", "middle"];

    public static readonly string[] TransitionProperties = ["xy", "size", "scale", "alpha", "visible"];

    /// <summary>The findings; empty when the description is sound. <paramref name="otherPackage"/> answers (package, item) → item kind or null.</summary>
    public static List<string> Validate(UIPackageDescription d, Func<string, string, string?>? otherPackage = null)
    {
        var errors = new List<string>();
        if (string.IsNullOrWhiteSpace(d.name) || d.name.Contains('/') || d.name.Contains('\\') || d.name.Contains(".."))
        {
            errors.Add($"$.name: \"{d.name}\" is not a plain package name");
        }
        var sprites = new HashSet<string>(StringComparer.Ordinal);
        var components = new Dictionary<string, ComponentEntry>(StringComparer.Ordinal);
        var clips = new HashSet<string>(StringComparer.Ordinal);
        // The limit covers the three lists together: 4000 sprites and 96 components pass, one more
        // clip does not. The null fallbacks, here and in the loops below, are needed because an
        // explicit null in the JSON replaces a property's empty-list default.
        if ((d.sprites?.Count ?? 0) + (d.components?.Count ?? 0) + (d.movieclips?.Count ?? 0) > MaxItems)
        {
            errors.Add($"$: more than {MaxItems} items");
            return errors;
        }
        foreach (var s in d.sprites ?? [])
        {
            string at = $"$.sprites[{s.name}]";
            // Must run before the name is added to the set below, or each sprite would be reported
            // as its own duplicate.
            if (!Unique(s.name, sprites, components.Keys, clips))
            {
                errors.Add($"{at}: a second item named \"{s.name}\"");
            }
            sprites.Add(s.name);
            // The length pattern comes first, so a null or short array is reported before any
            // index is read. An origin of 0 is allowed but a width or height of 0 is not: [0, 0,
            // 16, 16] passes and [0, 0, 0, 16] fails.
            if (s.rect is not { Length: 4 } r || r[2] <= 0 || r[3] <= 0 || r[0] < 0 || r[1] < 0)
            {
                errors.Add($"{at}.rect: not a rectangle [x, y, w, h]");
            }
            if (s.border is not null && s.border.Length != 4)
            {
                errors.Add($"{at}.border: not [left, bottom, right, top]");
            }
        }
        foreach (var c in d.components ?? [])
        {
            if (string.IsNullOrEmpty(c.name) || !Unique(c.name, sprites, components.Keys, clips))
            {
                errors.Add($"$.components[{c.name}]: missing or repeated item name");
            }
            // On a repeated name the later entry replaces the earlier one for lookups and the
            // cycle search. Both entries still get their own CheckComponent call, since that loop
            // walks the list and not this dictionary.
            components[c.name] = c;
        }
        foreach (var m in d.movieclips ?? [])
        {
            string at = $"$.movieclips[{m.name}]";
            if (string.IsNullOrEmpty(m.name) || !Unique(m.name, sprites, components.Keys, clips))
            {
                errors.Add($"{at}: missing or repeated item name");
            }
            clips.Add(m.name);
            if (m.frames is null || m.frames.Count == 0)
            {
                errors.Add($"{at}.frames: no frames");
            }
            // Frames are looked up among the sprites alone, which is why the sprite loop has to
            // come before this one.
            foreach (var f in m.frames ?? [])
            {
                if (!sprites.Contains(f))
                {
                    errors.Add($"{at}.frames: no sprite \"{f}\" in the atlas");
                }
            }
            if (m.interval <= 0)
            {
                errors.Add($"{at}.interval: must be above 0");
            }
        }
        // Gives the kind of item a reference points at, or null when there is none. An address
        // naming this package is cut down to its item name and looked up locally. One naming
        // another package goes to the resolver; without a resolver the answer is "unknown", which
        // callers accept as not checkable.
        string? Kind(string reference)
        {
            if (reference.StartsWith(UIPackage.URL_PREFIX, StringComparison.Ordinal))
            {
                var (pkg, item) = UIPackage.SplitURL(reference);
                if (pkg == d.name)
                {
                    reference = item;
                }
                else
                {
                    return otherPackage is null ? "unknown" : otherPackage(pkg, item);
                }
            }
            return sprites.Contains(reference) ? "image" : components.ContainsKey(reference) ? "component" : clips.Contains(reference) ? "movieclip" : null;
        }
        foreach (var c in d.components ?? [])
        {
            CheckComponent(c, errors, Kind);
        }
        foreach (var c in d.components ?? [])
        {
            if (FindCycle(c.name, components, [], out var path))
            {
                errors.Add($"$.components[{c.name}]: contains itself through {path}");
                // One loop is enough to report: the other components on it, and those that lead
                // into it, would only repeat the same finding.
                break;
            }
        }
        return errors;
    }

    /// <summary>
    /// Names must be unique across all three kinds, because a bare reference doesn't say which kind
    /// it means and Kind would settle on the sprite first.
    /// </summary>
    private static bool Unique(string name, HashSet<string> sprites, IEnumerable<string> components, HashSet<string> clips) =>
        !sprites.Contains(name) && !components.Contains(name) && !clips.Contains(name);

    /// <summary>
    /// Checks one component on its own: controllers first, then children, then transitions, because
    /// gears need the page counts and transition steps need the child names.
    /// </summary>
    private static void CheckComponent(ComponentEntry c, List<string> errors, Func<string, string?> kind)
    {
        string at = $"$.components[{c.name}]";
        if (c.extension is not null && Array.IndexOf(Extensions, c.extension) < 0)
        {
            errors.Add($"{at}.extension: unknown \"{c.extension}\"");
        }
        CheckPair(c.size, at + ".size", errors, nonNegative: true);
        var controllers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var ctl in c.controllers ?? [])
        {
            if (string.IsNullOrEmpty(ctl.name) || ctl.pages is null || ctl.pages.Count == 0)
            {
                errors.Add($"{at}.controllers[{ctl.name}]: needs a name and pages");
                continue;
            }
            // The unsigned cast covers both ends in one comparison: -1 turns into 4294967295 and
            // so fails like an index past the last page. The gear checks below use the same trick.
            if ((uint)ctl.selected >= (uint)ctl.pages.Count)
            {
                errors.Add($"{at}.controllers[{ctl.name}].selected: no page {ctl.selected}");
            }
            // Keeps the page count for the gear checks. A controller rejected above is never
            // stored, so gears naming it are reported too.
            controllers[ctl.name] = ctl.pages.Count;
        }
        var childNames = new HashSet<string>(StringComparer.Ordinal);
        var groups = new HashSet<string>(StringComparer.Ordinal);
        // A separate pass collects the names first, so a child can belong to a group that is
        // listed after it.
        foreach (var ch in c.children ?? [])
        {
            childNames.Add(ch.name);
            if (ch.type == "group")
            {
                groups.Add(ch.name);
            }
        }
        if ((c.children?.Count ?? 0) > MaxItems)
        {
            errors.Add($"{at}.children: more than {MaxItems}");
            // Leaves out the transitions of this component as well as its children; the caller
            // carries on with the next component.
            return;
        }
        foreach (var ch in c.children ?? [])
        {
            string cat = $"{at}.children[{ch.name}]";
            if (Array.IndexOf(ChildTypes, ch.type) < 0)
            {
                errors.Add($"{cat}.type: unknown \"{ch.type}\"");
                // With an unknown type the child's other properties are not examined, so it yields
                // just this one finding.
                continue;
            }
            CheckPair(ch.xy, cat + ".xy", errors, nonNegative: false);
            CheckPair(ch.size, cat + ".size", errors, nonNegative: true);
            CheckPair(ch.scale, cat + ".scale", errors, nonNegative: false);
            if (ch.color is not null && !UIColor.TryParse(ch.color, out _))
            {
                errors.Add($"{cat}.color: \"{ch.color}\" is not #rrggbb or #rrggbbaa");
            }
            // Null means that src is not checked for this type; loaders and lists are checked
            // through url and defaultItem instead.
            string? wanted = ch.type switch
            {
                "image" => "image",
                "component" => "component",
                "movieclip" => "movieclip",
                _ => null,
            };
            if (wanted is not null)
            {
                if (string.IsNullOrEmpty(ch.src))
                {
                    errors.Add($"{cat}.src: missing");
                }
                else if (kind(ch.src) is var k && k != wanted && k != "unknown")
                {
                    errors.Add($"{cat}.src: no {wanted} \"{ch.src}\"");
                }
            }
            // Only package addresses are looked up, and an item of any kind will do; other url
            // values pass unchecked.
            if (ch.type == "loader" && ch.url is { Length: > 0 } url && url.StartsWith(UIPackage.URL_PREFIX, StringComparison.Ordinal) && kind(url) is null)
            {
                errors.Add($"{cat}.url: no item \"{url}\"");
            }
            if (ch.type == "list" && ch.defaultItem is { Length: > 0 } item && kind(item) is var ik && ik != "component" && ik != "unknown")
            {
                errors.Add($"{cat}.defaultItem: no component \"{item}\"");
            }
            if (ch.group is not null && !groups.Contains(ch.group))
            {
                errors.Add($"{cat}.group: no group \"{ch.group}\" in the component");
            }
            foreach (var r in ch.relations ?? [])
            {
                if (Array.IndexOf(Relations, r) < 0)
                {
                    errors.Add($"{cat}.relations: unknown \"{r}\"");
                }
            }
            if (ch.autoSize is not null && ch.autoSize is not ("none" or "both" or "height"))
            {
                errors.Add($"{cat}.autoSize: unknown \"{ch.autoSize}\"");
            }
            foreach (var g in ch.gears ?? [])
            {
                if (!controllers.TryGetValue(g.controller, out int pages))
                {
                    errors.Add($"{cat}.gears: no controller \"{g.controller}\"");
                    continue;
                }
                foreach (int p in g.display ?? [])
                {
                    if ((uint)p >= (uint)pages)
                    {
                        errors.Add($"{cat}.gears[{g.controller}].display: no page {p}");
                    }
                }
                // Keys are page indexes written as text, so with two pages "0" and "1" pass while
                // "2" and "first" are reported. The position is checked even when its page is
                // wrong.
                foreach (var (page, pos) in g.xy ?? [])
                {
                    if (!int.TryParse(page, out int p) || (uint)p >= (uint)pages)
                    {
                        errors.Add($"{cat}.gears[{g.controller}].xy: no page {page}");
                    }
                    CheckPair(pos, $"{cat}.gears[{g.controller}].xy[{page}]", errors, nonNegative: false);
                }
            }
        }
        foreach (var t in c.transitions ?? [])
        {
            string tat = $"{at}.transitions[{t.name}]";
            if (string.IsNullOrEmpty(t.name))
            {
                errors.Add($"{tat}: missing name");
            }
            foreach (var step in t.items ?? [])
            {
                if (!childNames.Contains(step.target))
                {
                    errors.Add($"{tat}.items: no child \"{step.target}\"");
                }
                if (Array.IndexOf(TransitionProperties, step.prop) < 0)
                {
                    errors.Add($"{tat}.items[{step.target}].prop: unknown \"{step.prop}\"");
                }
                // The patterns reject null as well as empty arrays. A time or duration of 0 is
                // accepted, and the number of values isn't compared with what the property needs.
                if (step.time < 0 || step.duration < 0 || step.from is not { Length: >= 1 } || step.to is not { Length: >= 1 })
                {
                    errors.Add($"{tat}.items[{step.target}]: needs time, duration, from and to");
                }
            }
        }
    }

    /// <summary>
    /// Null passes, since it stands for a property left out. The length test must stay first
    /// because it guards the indexing, and the finite test catches NaN, which the comparison with 0
    /// lets through.
    /// </summary>
    private static void CheckPair(float[]? pair, string at, List<string> errors, bool nonNegative)
    {
        if (pair is null)
        {
            return;
        }
        if (pair.Length != 2 || (nonNegative && (pair[0] < 0 || pair[1] < 0)) || !float.IsFinite(pair[0]) || !float.IsFinite(pair[1]))
        {
            errors.Add($"{at}: not a pair of {(nonNegative ? "non-negative " : "")}numbers");
        }
    }

    /// <summary>
    /// Depth-first search in which path holds the components currently open, from the starting one
    /// down. Meeting a name already in it closes a loop: if A holds B and B holds A, found becomes
    /// "A &gt; B &gt; A".
    /// </summary>
    private static bool FindCycle(string name, Dictionary<string, ComponentEntry> components, List<string> path, out string found)
    {
        found = "";
        if (path.Contains(name))
        {
            found = string.Join(" > ", path.Append(name));
            return true;
        }
        if (!components.TryGetValue(name, out var c))
        {
            return false;
        }
        path.Add(name);
        foreach (var ch in c.children ?? [])
        {
            // A list counts as containing its default item, so a list inside a component that uses
            // that same component for its rows is a cycle too.
            string? src = ch.type == "component" ? ch.src : ch.type == "list" ? ch.defaultItem : null;
            if (src is null || src.StartsWith(UIPackage.URL_PREFIX, StringComparison.Ordinal))
            {
                continue;
            }
            if (FindCycle(src, components, path, out found))
            {
                return true;
            }
        }
        // Taking the name off again lets two siblings use the same component; without this the
        // second use would look like a loop.
        path.RemoveAt(path.Count - 1);
        return false;
    }
}
