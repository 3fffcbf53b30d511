namespace Client;

/// <summary>
/// Lets script classes derive from a native base. The runtime runs script classes natively, so a
/// script object already is an object of its base and virtual calls reach its overrides; what is left
/// is the record of which bases the script layer may derive from.
/// </summary>
public class CrossBindingAdaptor(string name, Type baseType)
{
    public string Name { get; } = name;

    public Type BaseCLRType { get; } = baseType;

    public bool Adapts(Type scriptType) => BaseCLRType.IsAssignableFrom(scriptType) && scriptType != BaseCLRType;
}
