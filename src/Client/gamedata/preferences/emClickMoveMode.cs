/*
 * Names the click-move modes; SetClickMoveMode maps 0 to Step, other values to PathFind.
 */
namespace Client;

public enum emClickMoveMode
{
    Step = 0,
    PathFind = 1,
}
