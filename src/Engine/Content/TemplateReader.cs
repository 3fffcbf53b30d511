/*
 * Turns a template's JSON into a TemplateObject in three passes that share one State, made anew
 * for each read. ReadNode walks the tree and lists its nodes, ResolveTypes turns the collected
 * component entries into types, and CompileFields pairs field setters with prepared values. A
 * field may refer to an object or component that stands later in the document, so nodes and types
 * must be complete before the first reference is looked up. The first pass to fail ends the read,
 * so a malformed last child is reported before an unknown component type on the root.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a template: a JSON object tree of {"name", "active", "layer", "tag", "transform":
/// {"position", "rotation" (Euler degrees or a quaternion), "scale"}, "components": [{"type",
/// "enabled", "fields"}], "children": [...]}. Every type name and reference is checked; the first bad
/// one fails the read with its JSON path ("$.children[0].components[1].fields.target"). A field may name
/// an asset of the template's own bundle ({"asset": "name"}) when the reader is told what the bundle holds.
/// </summary>
public static class TemplateReader
{
    public static bool TryRead(string assetName, ReadOnlySpan<byte> json, BundleLimits limits,
        out TemplateObject? template, out string error) => TryRead(assetName, json, limits, null, out template, out error);

    /// <param name="hasAsset">Whether the bundle holds an asset of that name and kind (see <see cref="AssetKind"/>); null allows no asset references.</param>
    public static bool TryRead(string assetName, ReadOnlySpan<byte> json, BundleLimits limits, Func<string, string, bool>? hasAsset,
        out TemplateObject? template, out string error)
    {
        template = null;
        try
        {
            // The parser takes memory rather than a span, hence the copy. State keeps JsonElements
            // that can be read only while this document is open, so all three passes have to
            // finish inside this scope. MaxDepth also bounds the recursion of ReadNode.
            using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = limits.MaxJsonDepth });
            var state = new State(limits, hasAsset);
            if (!state.ReadNode(doc.RootElement, -1, "", "$", out error) || !state.ResolveTypes(out error) || !state.CompileFields(out error))
            {
                return false;
            }
            // The Assets object given to the template is the one CompileFields hands to the field
            // reader, so a loader bound to the template later reaches the values that hold this
            // object.
            template = new TemplateObject(assetName, new TemplatePlan([.. state.Nodes]), state.Assets);
            return true;
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            // Invalid UTF-8 or an escaped lone surrogate in a text surfaces only when the text is read.
            error = "$: not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Working data of one read. The lists grow in document order, and a node's position in Nodes
    /// is the index that parents, references and the built object array use, so entries must not be
    /// moved or removed.
    /// </summary>
    private sealed class State(BundleLimits limits, Func<string, string, bool>? hasAsset)
    {
        public readonly TemplateAssets Assets = new();
        public readonly List<TemplateNode> Nodes = [];
        /// <summary>
        /// Component entries as found by ReadNode, still raw JSON, with the index of their node and
        /// their JSON path for error texts.
        /// </summary>
        private readonly List<(int Node, JsonElement Json, string Path)> _components = [];
        /// <summary>
        /// The same entries once their type is known. The TemplateComponent here is the instance
        /// already placed in its node, so setting its Fields in CompileFields completes the plan.
        /// </summary>
        private readonly List<(TemplateComponent Component, int Node, JsonElement Json, string Path)> _resolved = [];
        /// <summary>
        /// Node index by path below the root, case-sensitive. The root is "", its child A is "A"
        /// and a child B of that is "A/B"; the root's own name is not part of a path.
        /// </summary>
        private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);

        /// <summary>
        /// Adds the node before descending into its children, so a parent's index is smaller than
        /// its children's. TemplateObject.Build relies on this when it takes the parent's transform
        /// from the objects built so far.
        /// </summary>
        public bool ReadNode(JsonElement json, int parent, string parentPath, string at, out string error)
        {
            // Checked first because TryGetProperty throws on an element that is not an object, and
            // a children array may hold any kind of value.
            if (json.ValueKind != JsonValueKind.Object)
            {
                error = $"{at}: an object must be a JSON object";
                return false;
            }
            // Tested before the node is added: with a limit of 3, the fourth object fails.
            if (Nodes.Count >= limits.MaxTemplateObjects)
            {
                error = $"{at}: more than {limits.MaxTemplateObjects} objects";
                return false;
            }
            string? name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            // A '/' would make paths ambiguous, since it separates the names in them. The root
            // needs a name too, as the built instance is named after it.
            if (string.IsNullOrEmpty(name) || name.Contains('/', StringComparison.Ordinal) || name.Length > limits.MaxNameLength)
            {
                error = $"{at}.name: missing, empty, holding '/' or longer than {limits.MaxNameLength}";
                return false;
            }
            if (parentPath.Length + 1 + name.Length > limits.MaxPathLength)
            {
                error = $"{at}.name: the object's path would be longer than {limits.MaxPathLength}";
                return false;
            }
            if (!ReadBool(json, "active", true, at, out bool active, out error) || !ReadLayer(json, at, out int layer, out error) ||
                !ReadTransform(json, at, out var position, out var rotation, out var scale, out error))
            {
                return false;
            }
            // Unlike "active" and "layer", a tag that is not a string is no error and gives
            // "Untagged".
            string tag = json.TryGetProperty("tag", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "Untagged";
            string path = parent < 0 ? "" : parentPath.Length == 0 ? name : parentPath + "/" + name;
            int index = Nodes.Count;
            Nodes.Add(new TemplateNode
            {
                Name = name, Parent = parent, Path = path, Active = active, Layer = layer, Tag = tag,
                Position = position, Rotation = rotation, Scale = scale,
            });
            // Siblings may share a name, and then a path too. TryAdd keeps the first in document
            // order, so a reference to that path means the first one, while the later ones are
            // still built.
            _byPath.TryAdd(path, index);
            if (json.TryGetProperty("components", out var components))
            {
                if (components.ValueKind != JsonValueKind.Array)
                {
                    error = $"{at}.components: must be an array";
                    return false;
                }
                int c = 0;
                foreach (var component in components.EnumerateArray())
                {
                    // Only collected here; the type is looked up after the whole tree has been
                    // read.
                    _components.Add((index, component, $"{at}.components[{c++}]"));
                }
            }
            if (json.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array)
                {
                    error = $"{at}.children: must be an array";
                    return false;
                }
                int i = 0;
                foreach (var child in children.EnumerateArray())
                {
                    if (!ReadNode(child, index, path, $"{at}.children[{i++}]", out error))
                    {
                        return false;
                    }
                }
            }
            error = "";
            return true;
        }

        /// <summary>
        /// Fills the Components of every node, in document order, before CompileFields runs,
        /// because Resolve searches those lists to see whether a referenced object has the wanted
        /// component.
        /// </summary>
        public bool ResolveTypes(out string error)
        {
            foreach (var (node, json, at) in _components)
            {
                if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeName) ||
                    typeName.ValueKind != JsonValueKind.String)
                {
                    error = $"{at}.type: missing";
                    return false;
                }
                var type = TypeFinder.Find(typeName.GetString()!, typeof(Component));
                // Build passes the type to AddComponent, so it must be one that can be created:
                // abstract and open generic types are refused. Transform is refused because its
                // values come from the node's "transform" member.
                if (type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform) ||
                    type.ContainsGenericParameters)
                {
                    error = $"{at}.type: \"{typeName.GetString()}\" is not a component type of a loaded assembly";
                    return false;
                }
                if (!ReadBool(json, "enabled", true, at, out bool enabled, out error))
                {
                    return false;
                }
                var component = new TemplateComponent { Type = type, Enabled = enabled };
                Nodes[node].Components.Add(component);
                _resolved.Add((component, node, json, at));
            }
            error = "";
            return true;
        }

        public bool CompileFields(out string error)
        {
            // Resolve is called back for object references and HasAsset for asset names. Passing
            // null in place of HasAsset when there is no lookup keeps HasAsset from calling a null
            // delegate.
            var reader = new FieldValueReader(limits, Resolve, hasAsset is null ? null : HasAsset, Assets);
            foreach (var (component, _, json, at) in _resolved)
            {
                if (!json.TryGetProperty("fields", out var fields))
                {
                    // A component without "fields" keeps the empty array it was created with.
                    continue;
                }
                if (fields.ValueKind != JsonValueKind.Object)
                {
                    error = $"{at}.fields: must be an object";
                    return false;
                }
                var list = new List<(Action<object, object?>, TemplateValue)>();
                foreach (var property in fields.EnumerateObject())
                {
                    string fieldAt = $"{at}.fields.{property.Name}";
                    // The name is looked up on the component's resolved type, and the found
                    // field's type then decides how the JSON value is read.
                    var field = FieldSetters.Find(component.Type, property.Name);
                    if (field is null)
                    {
                        error = $"{fieldAt}: {component.Type.Name} has no field \"{property.Name}\"";
                        return false;
                    }
                    if (!reader.TryRead(property.Value, field.Type, out var value, out error))
                    {
                        // The reader's text does not name the field, so its JSON path is put in
                        // front here.
                        error = $"{fieldAt}: {error}";
                        return false;
                    }
                    list.Add((field.Set, value));
                }
                component.Fields = [.. list];
            }
            error = "";
            return true;
        }

        // Any kind whose object fits the field will do: a sprite field takes a sprite, an object field anything.
        private bool HasAsset(string name, Type fieldType) =>
            AssetKind.All.Any(kind => BundleAssetDecoder.ProducedType(kind) is { } produced && fieldType.IsAssignableFrom(produced) &&
                hasAsset!(name, kind));

        /// <summary>
        /// Finds the node index and the type to fetch from it when an instance is built. The
        /// reference must have a "ref" member, since GetProperty throws without one. Outer slashes
        /// are trimmed, so "/A/B/" finds "A/B", and both "" and "/" mean the root.
        /// </summary>
        private bool Resolve(JsonElement reference, Type fieldType, out int node, out Type target, out string error)
        {
            target = fieldType;
            var path = reference.GetProperty("ref");
            if (path.ValueKind != JsonValueKind.String || !_byPath.TryGetValue(path.GetString()!.Trim('/'), out node))
            {
                // A failed lookup would leave 0, which is the root's index, and a "ref" that is
                // not text skips the lookup altogether.
                node = -1;
                error = $"reference \"{path}\" names no object of this template";
                return false;
            }
            if (reference.TryGetProperty("component", out var componentName))
            {
                var named = componentName.ValueKind == JsonValueKind.String ? TypeFinder.Find(componentName.GetString()!, typeof(Component)) : null;
                if (named is null || !typeof(Component).IsAssignableFrom(named))
                {
                    error = $"reference component \"{componentName}\" is not a component type";
                    return false;
                }
                // An explicit component must fit the field. It is also the way to fill an
                // interface field, whose own type would be refused further down.
                if (!fieldType.IsAssignableFrom(named))
                {
                    error = $"a {named.Name} cannot be stored in a {fieldType.Name} field";
                    return false;
                }
                target = named;
            }
            else if (fieldType == typeof(EngineObject) || fieldType == typeof(object) || fieldType == typeof(Component))
            {
                // These field types are too general to pick a component by, so a Component field
                // gets the transform and the other two get the GameObject itself.
                target = fieldType == typeof(Component) ? typeof(Transform) : typeof(GameObject);
            }
            // Every built object has both of these, so there is no component list to check.
            if (target == typeof(GameObject) || target == typeof(Transform))
            {
                error = "";
                return true;
            }
            if (!typeof(Component).IsAssignableFrom(target))
            {
                error = $"a {target.Name} field cannot hold a template object";
                return false;
            }
            // A lambda cannot capture an out parameter, hence the local copy.
            var wanted = target;
            // A derived component satisfies a field of its base type. Checking here makes a
            // missing component fail the read instead of surfacing when an instance is built.
            if (!Nodes[node].Components.Any(c => wanted.IsAssignableFrom(c.Type)))
            {
                error = $"object \"{path.GetString()}\" has no {target.Name} component";
                return false;
            }
            error = "";
            return true;
        }

        private static bool ReadBool(JsonElement json, string property, bool fallback, string at, out bool value, out string error)
        {
            value = fallback;
            error = "";
            if (!json.TryGetProperty(property, out var v))
            {
                return true;
            }
            // Only an absent member takes the fallback; an explicit null is an error.
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                error = $"{at}.{property}: must be true or false";
                return false;
            }
            value = v.GetBoolean();
            return true;
        }

        private static bool ReadLayer(JsonElement json, string at, out int layer, out string error)
        {
            layer = 0;
            error = "";
            if (!json.TryGetProperty("layer", out var v))
            {
                return true;
            }
            // A fraction such as 1.5 or a number too large for an int fails the conversion; 31
            // passes and 32 does not.
            if (!v.TryGetInt32(out layer) || layer is < 0 or > 31)
            {
                error = $"{at}.layer: must be 0 to 31";
                return false;
            }
            return true;
        }

        /// <summary>
        /// Absent parts keep their defaults independently, so a transform with only a position
        /// still has identity rotation and scale one.
        /// </summary>
        private static bool ReadTransform(JsonElement json, string at, out Vector3 position, out Quaternion rotation,
            out Vector3 scale, out string error)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = Vector3.One;
            error = "";
            if (!json.TryGetProperty("transform", out var t))
            {
                return true;
            }
            if (t.ValueKind != JsonValueKind.Object)
            {
                error = $"{at}.transform: must be an object";
                return false;
            }
            if (t.TryGetProperty("position", out var p))
            {
                if (!TryFloats(p, 2, 3, out var pv))
                {
                    error = $"{at}.transform.position: must be 2 or 3 numbers";
                    return false;
                }
                // Two numbers leave z at 0: [1, 2] becomes (1, 2, 0).
                position = new Vector3(pv[0], pv[1], pv.Length > 2 ? pv[2] : 0f);
            }
            if (t.TryGetProperty("rotation", out var r))
            {
                if (!TryFloats(r, 3, 4, out var rv))
                {
                    error = $"{at}.transform.rotation: must be 3 Euler angles or 4 quaternion parts";
                    return false;
                }
                // The count alone chooses the form: three numbers are Euler angles, four are the
                // quaternion's x, y, z and w in that order.
                rotation = rv.Length == 3 ? EulerMath.FromEuler(new Vector3(rv[0], rv[1], rv[2])) : new Quaternion(rv[0], rv[1], rv[2], rv[3]);
            }
            if (t.TryGetProperty("scale", out var s))
            {
                // Minimum and maximum are both 3, so a single number for uniform scale is refused.
                if (!TryFloats(s, 3, 3, out var sv))
                {
                    error = $"{at}.transform.scale: must be 3 numbers";
                    return false;
                }
                scale = new Vector3(sv[0], sv[1], sv[2]);
            }
            return true;
        }

        /// <summary>
        /// Accepts from min to max numbers, both included; callers tell the forms apart by the
        /// length of the result. After false the array may be empty or partly filled and must not
        /// be used.
        /// </summary>
        private static bool TryFloats(JsonElement json, int min, int max, out float[] values)
        {
            values = [];
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
            {
                return false;
            }
            values = new float[json.GetArrayLength()];
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (!item.TryGetDouble(out double d))
                {
                    return false;
                }
                values[i++] = (float)d;
            }
            return true;
        }
    }
}
