/*
 * Numbers the sexes; an unset field reads as None, zero.
 */
namespace Client;

public enum emSexType
{
    None = 0,
    Male = 1,
    Female = 2,
}
