/*
 * Tags what a suspended routine waits for, which decides the step that resumes it.
 */
namespace Engine;

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    FixedUpdate,
    Routine,
    Custom,
    Operation,
}
