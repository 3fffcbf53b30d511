namespace Client;

/// <summary>One resource record of the dialog framework: name, kind, how long it is kept, and how it loads.</summary>
public record ResourceItemBase(string resourceName, eRESOURCETYPE resourceType, eSTORAGETYPE storageType, bool instantLoad, bool loadAsync);
