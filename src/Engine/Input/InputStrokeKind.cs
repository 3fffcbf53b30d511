/*
 * Tells whether a stroke's Key (Press, Release) or Character (Typed) matters.
 */
namespace Engine;

public enum InputStrokeKind
{
    Press,
    Release,
    Typed,
}
