using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Client;

/// <summary>Makes a singleton with its parameterless constructor, raising the constructor's own error.</summary>
internal static class Construct
{
    public static T New<T>() where T : new()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // new T() goes through reflection, which wraps what the constructor raised.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
