/*
 * Compares the static fields found by reflection in the product assemblies with a hand-kept text
 * list, and fails on a difference in either direction. StatefulStatics yields a name for each
 * field that IsImmutable and its other filters do not rule out, and ReadList turns the text file
 * into names and reasons. The two sides meet only through the name string, compared ordinally, so
 * both must spell it alike.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Window.Tests.Architecture;

/// <summary>
/// Process-wide state is a conscious choice: every static field that holds state is listed with its
/// reason in static-state.txt, so a new one shows up here instead of as a test that fails only after another.
/// </summary>
public class StaticStateTests
{
    /// <summary>
    /// One type stands for its whole assembly; a further assembly is checked only once a type of it
    /// is added here.
    /// </summary>
    private static readonly Assembly[] Products =
    [
        typeof(Engine.EngineRuntime).Assembly,
        typeof(Engine.RaylibBackend.RaylibBackend).Assembly,
        typeof(Client.AppStatus).Assembly,
        typeof(DevHost.LocalServers).Assembly,
    ];

    [Fact]
    public void Every_static_field_that_holds_state_is_listed_with_its_reason()
    {
        var listed = ReadList();
        var found = Products.SelectMany(StatefulStatics).ToHashSet(StringComparer.Ordinal);

        // A renamed field lands in both lists: its new name is unlisted and its old one gone.
        // Sorting keeps the failure text stable.
        var unlisted = found.Where(f => !listed.ContainsKey(f)).Order(StringComparer.Ordinal).ToList();
        var gone = listed.Keys.Where(f => !found.Contains(f)).Order(StringComparer.Ordinal).ToList();

        Assert.True(unlisted.Count == 0,
            "static fields holding state that tests/Window.Tests/Architecture/static-state.txt does not list (give the state to the run, or list it with its reason):\n  "
            + string.Join("\n  ", unlisted));
        Assert.True(gone.Count == 0, "listed in static-state.txt but no longer there (take the lines out):\n  " + string.Join("\n  ", gone));
        Assert.All(listed, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), $"{entry.Key} has no reason"));
    }

    /// <summary>
    /// Each entry is a name, a tab and a reason. Only empty lines and those starting with # are
    /// skipped; a line without a tab, with an empty name or with a repeated name fails the test.
    /// </summary>
    private static Dictionary<string, string> ReadList()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Architecture", "static-state.txt");
        var list = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            Assert.True(tab > 0, $"static-state.txt: \"{line}\" is not a name, a tab and a reason");
            Assert.True(list.TryAdd(line[..tab], line[(tab + 1)..].Trim()), $"static-state.txt lists {line[..tab]} twice");
        }
        return list;
    }

    private static IEnumerable<string> StatefulStatics(Assembly assembly)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            // Closures and source-generated helpers (regular expressions) are the compiler's, not state of ours.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Namespace == "System.Text.RegularExpressions.Generated")
            {
                continue;
            }
            foreach (var field in type.GetFields(statics))
            {
                // Constants never change. A readonly field passes only if its type is immutable
                // too, since a readonly list can still be filled.
                if (field.IsLiteral || (field.IsInitOnly && IsImmutable(field.FieldType)))
                {
                    continue;
                }
                bool backing = field.IsDefined(typeof(CompilerGeneratedAttribute));
                if (backing && field.IsInitOnly)
                {
                    continue;
                }
                // An auto-property's field is called <Current>k__BackingField; the slice keeps
                // Current, the name the list uses.
                string name = backing ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
                // A nested type's full name has a plus sign, as in Space.Outer+Inner.field.
                yield return $"{type.FullName}.{name}";
            }
        }
    }

    private static bool IsImmutable(Type t) =>
        t.IsPrimitive || t.IsEnum || t.IsValueType || t == typeof(string) || t == typeof(decimal) || t == typeof(Type)
        || typeof(Delegate).IsAssignableFrom(t) || typeof(Regex).IsAssignableFrom(t) || t == typeof(System.Text.Encoding)
        // Serializer options lock themselves at their first use.
        || t == typeof(System.Text.Json.JsonSerializerOptions)
        || t.Name.StartsWith("Frozen", StringComparison.Ordinal) || t.Name.StartsWith("Immutable", StringComparison.Ordinal)
        || t.Name.StartsWith("ReadOnly", StringComparison.Ordinal)
        // A run-local slot keeps each run's value in that run.
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Engine.RunLocal<>));
}
