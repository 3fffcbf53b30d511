/*
 * Describes a delegate's signature as a value, so that different delegate types with the same
 * parameters and result compare equal. Of builds the shape from a delegate type, and equality and
 * hashing use the result and the ordered parameters.
 */
namespace Client;

/// <summary>A delegate shape: parameter types in order and the result type (null for an action).</summary>
public sealed class DelegateShape(Type[] parameters, Type? result) : IEquatable<DelegateShape>
{
    /// <summary>
    /// Holds the caller's array itself; changing it later would change the hash.
    /// </summary>
    public IReadOnlyList<Type> Parameters { get; } = parameters;

    public Type? Result { get; } = result;

    public bool IsAction => Result is null;

    public static DelegateShape Of(Type delegateType)
    {
        // The signature of a delegate type is that of its Invoke method.
        var invoke = delegateType.GetMethod("Invoke") ?? throw new ArgumentException(delegateType + " is not a delegate type", nameof(delegateType));
        // Void becomes null, which IsAction relies on.
        return new DelegateShape([.. invoke.GetParameters().Select(p => p.ParameterType)], invoke.ReturnType == typeof(void) ? null : invoke.ReturnType);
    }

    public bool Equals(DelegateShape? other) =>
        other is not null && Result == other.Result && Parameters.SequenceEqual(other.Parameters);

    public override bool Equals(object? obj) => Equals(obj as DelegateShape);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Result);
        foreach (var p in Parameters)
        {
            hash.Add(p);
        }
        return hash.ToHashCode();
    }

    /// <summary>
    /// Func&lt;int, string&gt; gives "F(Int32) -&gt; String", and Action&lt;int&gt; gives
    /// "A(Int32)".
    /// </summary>
    public override string ToString() =>
        (IsAction ? "A(" : "F(") + string.Join(", ", Parameters.Select(p => p.Name)) + (IsAction ? ")" : " -> " + Result!.Name + ")");
}
