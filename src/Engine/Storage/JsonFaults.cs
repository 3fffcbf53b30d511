using System.Text.Json;

namespace Engine;

/// <summary>What reading JSON from outside throws besides <see cref="JsonException"/>.</summary>
public static class JsonFaults
{
    /// <summary>
    /// True for every fault of the text itself: not JSON, a .NET text with a lone surrogate (it cannot
    /// become UTF-8: <see cref="ArgumentException"/>), an escaped lone surrogate read as a text
    /// (<see cref="InvalidOperationException"/>), or a value of another kind than asked for.
    /// </summary>
    public static bool IsTextFault(Exception e) => e is JsonException or ArgumentException or InvalidOperationException or FormatException or NotSupportedException;
}
