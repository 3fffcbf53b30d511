/*
 * Tags that StringValueAttribute carries beside its text, None being its default.
 */
namespace Client;

public enum StringValueType
{
    None = 0,
    EffPro = 1,
    FirstActorInfo = 2,
    SecondActorInfo = 3,
    ThirdActorInfo = 4,
}
