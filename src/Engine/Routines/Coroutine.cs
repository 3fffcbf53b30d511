using System.Collections;

namespace Engine;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(MonoBehaviour host, IEnumerator body)
    {
        Host = host;
        Body = body;
        Stack.Push(body);
    }

    internal MonoBehaviour Host { get; }

    internal IEnumerator Body { get; }

    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal RoutineWait Wait { get; set; }

    /// <summary>Scaled or real time at which a timed wait ends.</summary>
    internal double Until { get; set; }

    internal object? WaitTarget { get; set; }

    /// <summary>Frame of the last step: a routine never resumes twice in one frame's routine step.</summary>
    internal int StepFrame { get; set; }

    public bool IsDone { get; internal set; }
}
