namespace Engine;

/// <summary>A mountable source of content files addressed by normalised relative paths.</summary>
public interface IContentRoot
{
    bool Exists(ContentPath path);

    /// <summary>A readable stream of the file, or null when it is missing.</summary>
    Stream? OpenRead(ContentPath path);
}
