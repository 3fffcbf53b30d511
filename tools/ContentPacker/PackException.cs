namespace ContentPacker;

/// <summary>The first bad thing found in the content: the file and what is wrong with it.</summary>
public sealed class PackException(string path, string message) : Exception($"{path}: {message}")
{
    public string SourcePath { get; } = path;
}
