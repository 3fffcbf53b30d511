/*
 * Resolves a dialog name, matched case-sensitively, to its class through one fixed table, either
 * as a new instance or as the type.
 */
using VxFGUI;

namespace ScriptLayer;

/// <summary>The script layer's dialog classes by dialog name.</summary>
public static class ScriptDialogs
{
    private static readonly Dictionary<string, Type> Classes = new(StringComparer.Ordinal)
    {
        [nameof(DialogHotFixHello)] = typeof(DialogHotFixHello),
        [nameof(DialogLogin)] = typeof(DialogLogin),
        [nameof(DialogRoleList)] = typeof(DialogRoleList),
        [nameof(DialogMainCity)] = typeof(DialogMainCity),
    };

    /// <summary>
    /// An unlisted name gives null; a listed class needs a public parameterless constructor for
    /// Activator.
    /// </summary>
    public static VxFGUIDialogBase? Create(string dlgName) =>
        Classes.TryGetValue(dlgName, out var type) ? (VxFGUIDialogBase)Activator.CreateInstance(type)! : null;

    public static Type? Find(string name) => Classes.GetValueOrDefault(name);
}
