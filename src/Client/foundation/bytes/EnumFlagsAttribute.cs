namespace Client;

/// <summary>An editor hint to show an enumeration field as a set of flags; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class EnumFlagsAttribute : Attribute
{
}
