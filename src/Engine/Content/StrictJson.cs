using System.Text.Json;

namespace Engine;

/// <summary>
/// The checks of JSON assets read strictly (animator graphs, skeletons): every failure is a
/// <see cref="Bad"/> naming the JSON path of the bad value, which the reader turns into its error text.
/// </summary>
internal static class StrictJson
{
    internal sealed class Bad(string path, string message) : Exception($"{path}: {message}");

    /// <summary>
    /// Parses <paramref name="json"/> and reads it with <paramref name="read"/>; a document that is not
    /// JSON or that <paramref name="read"/> finds bad gives false and the error text instead.
    /// </summary>
    public static bool TryRead<T>(ReadOnlySpan<byte> json, BundleLimits limits, Func<JsonElement, T> read, out T? value, out string error)
        where T : class
    {
        value = null;
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = limits.MaxJsonDepth });
            value = read(doc.RootElement);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "$: not valid JSON: " + e.Message;
            return false;
        }
        catch (Bad e)
        {
            error = e.Message;
            return false;
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            // Invalid UTF-8 or a lone escaped surrogate in a name or a text surfaces only when that text is read.
            error = "$: not valid JSON text: " + e.Message;
            return false;
        }
    }

    /// <summary>The items of an optional array member with their paths; more than <paramref name="maxLength"/> fail before any is read.</summary>
    public static IEnumerable<(JsonElement Item, string Path)> Items(JsonElement owner, string path, string member, int maxLength)
    {
        if (!owner.TryGetProperty(member, out var array))
        {
            yield break;
        }
        string at = path + "." + member;
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new Bad(at, "must be an array");
        }
        if (array.GetArrayLength() > maxLength)
        {
            throw new Bad(at, $"more than {maxLength} entries");
        }
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            yield return (item, $"{at}[{i++}]");
        }
    }

    /// <summary>An object whose members are all among <paramref name="allowed"/>.</summary>
    public static void Members(JsonElement e, string path, params string[] allowed)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new Bad(path, "must be an object");
        }
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0)
            {
                throw new Bad(path + "." + p.Name, "unknown member");
            }
        }
    }

    /// <summary>A required text member.</summary>
    public static string Text(JsonElement e, string path, string member)
    {
        if (!e.TryGetProperty(member, out var v))
        {
            throw new Bad(path + "." + member, "missing");
        }
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new Bad(path + "." + member, "must be text");
    }

    /// <summary>An optional number member; <paramref name="fallback"/> when absent.</summary>
    public static float Number(JsonElement e, string path, string member, float fallback) =>
        e.TryGetProperty(member, out var v) ? Finite(v, path + "." + member) : fallback;

    /// <summary>A number that fits a float.</summary>
    public static float Finite(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue
            ? (float)d
            : throw new Bad(path, "must be a finite number");
}
