namespace Client;

/// <summary>The kind of a dispatched event; <see cref="Max"/> is the resting value of a reused argument record.</summary>
public enum VxEventDispatchType
{
    EventInputPressed = 0,
    EventInputPressedDeep = 1,
    EventInputPressDown = 2,
    EventInputPressDeepDown = 3,
    EventInputPressDownDouble = 4,
    EventInputPressDeepDownDouble = 5,
    EventInputPressedUp = 6,
    EventInputPressedBuildUp = 7,
    EVENT_PLAY_SKILL = 8,
    Timer = 9,
    TimerRunChange = 10,
    ActorMove = 11,
    ActorDeath = 12,
    Max = 13,
}
