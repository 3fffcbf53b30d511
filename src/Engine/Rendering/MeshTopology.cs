/*
 * Tells Mesh whether indices group in threes, fours or twos.
 */
namespace Engine;

public enum MeshTopology
{
    Triangles = 0,
    Quads = 2,
    Lines = 3,
}
