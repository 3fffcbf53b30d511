/*
 * Creates a ScriptableObject of the class named in a JSON document and fills its fields. TryRead
 * works in two passes: it first resolves the class and converts each field value, then creates the
 * instance and applies the values. A bad field is therefore refused before any object exists.
 * Errors start with a JSON path, which BundleAssetDecoder puts after the asset's name in its fault
 * message.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a configuration asset: {"type": data asset class name, "fields": {name: value}}. The class is
/// found across the loaded assemblies; unknown classes and fields fail with their path.
/// </summary>
public static class ConfigAssetReader
{
    public static bool TryRead(string assetName, ReadOnlySpan<byte> json, BundleLimits limits,
        out ScriptableObject? asset, out string error)
    {
        asset = null;
        try
        {
            // JsonDocument cannot parse from a span, hence the copy. The document is disposed on
            // return, so its elements must not be kept beyond this method.
            using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = limits.MaxJsonDepth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var typeName) ||
                typeName.ValueKind != JsonValueKind.String)
            {
                error = "$.type: missing";
                return false;
            }
            var type = TypeFinder.Find(typeName.GetString()!, typeof(ScriptableObject));
            // Abstract classes and open generics are refused here because they cannot be
            // instantiated.
            if (type is null || !typeof(ScriptableObject).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
            {
                error = $"$.type: \"{typeName.GetString()}\" is not a data asset type of a loaded assembly";
                return false;
            }
            // Pairs of setter and converted value, kept in document order. If a field is listed
            // twice, both are applied and the later one wins.
            var values = new List<(Action<object, object?>, TemplateValue)>();
            // "fields" is optional; without it the asset keeps the values its class starts with.
            if (root.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object)
                {
                    error = "$.fields: must be an object";
                    return false;
                }
                var reader = new FieldValueReader(limits, null);
                foreach (var property in fields.EnumerateObject())
                {
                    var field = FieldSetters.Find(type, property.Name);
                    if (field is null)
                    {
                        error = $"$.fields.{property.Name}: {type.Name} has no field \"{property.Name}\"";
                        return false;
                    }
                    // The field's declared type steers the conversion. A refused value for "speed"
                    // gives "$.fields.speed: " followed by the reader's reason.
                    if (!reader.TryRead(property.Value, field.Type, out var value, out error))
                    {
                        error = $"$.fields.{property.Name}: {error}";
                        return false;
                    }
                    values.Add((field.Set, value));
                }
            }
            var instance = ScriptableObject.CreateInstance(type);
            foreach (var (set, value) in values)
            {
                set(instance, value.Create(null));
            }
            // Set after the fields, so the asset ends up with the name from the bundle index.
            instance.name = assetName;
            asset = instance;
            error = "";
            return true;
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            // Catches only what JsonFaults counts as a text fault; other exceptions, for instance
            // from a constructor or setter, reach the caller.
            error = "$: not valid JSON: " + e.Message;
            return false;
        }
    }
}
