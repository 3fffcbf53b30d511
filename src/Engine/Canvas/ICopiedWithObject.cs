namespace Engine;

/// <summary>A field value that a copied object gets its own copy of (an event, so the copy's listeners stay its own).</summary>
internal interface ICopiedWithObject
{
    object CopyForClone();
}
