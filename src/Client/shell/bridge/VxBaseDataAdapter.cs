namespace Client;

/// <summary>Script data objects deriving from <see cref="VxBaseData"/>.</summary>
public sealed class VxBaseDataAdapter() : CrossBindingAdaptor(nameof(VxBaseDataAdapter), typeof(VxBaseData));
