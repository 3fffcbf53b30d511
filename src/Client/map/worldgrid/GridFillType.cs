/*
 * Gives the choices inner, outer and both sides fixed values 0 to 2.
 */
namespace Client;

public enum GridFillType
{
    Inner = 0,
    Outer = 1,
    BothSide = 2,
}
