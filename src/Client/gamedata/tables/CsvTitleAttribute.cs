namespace Client;

/// <summary>Names the table columns a record field is filled from; the binder matches titles character for character.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class CsvTitleAttribute : Attribute
{
    public CsvTitleAttribute(params string[] title) => CsvTitle = title;

    public string[] CsvTitle { get; set; }
}
