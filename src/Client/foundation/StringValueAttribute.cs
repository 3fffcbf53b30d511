namespace Client;

/// <summary>The text attached to an enumeration member (pool, scene, display and error names).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class StringValueAttribute : Attribute
{
    public StringValueAttribute(string value, StringValueType type = StringValueType.None)
    {
        StringValue = value;
        this.type = type;
    }

    public string StringValue { get; set; }

    public StringValueType type { get; set; }
}
