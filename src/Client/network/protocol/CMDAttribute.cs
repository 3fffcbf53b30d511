namespace Client;

/// <summary>
/// Marks a member of a command record as part of its layout. For texts and arrays the count is the
/// fixed number of bytes or elements; 0 means a 32-bit length precedes the value.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class CMDAttribute : Attribute
{
    public CMDAttribute(int count) => this.count = count;

    public int count { get; }
}
