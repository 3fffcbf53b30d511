namespace Client;

/// <summary>Marks the fields of a request record that its signature covers.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class MD5Attribute : Attribute
{
}
