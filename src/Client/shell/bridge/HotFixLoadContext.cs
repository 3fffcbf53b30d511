using System.Reflection;
using System.Runtime.Loader;

namespace Client;

/// <summary>
/// The collectible context the script assembly lives in. It resolves nothing itself, so every
/// reference (Client, Engine, the framework) binds to the one copy in the default context and the
/// script layer shares the program's types instead of loading its own.
/// </summary>
internal sealed class HotFixLoadContext() : AssemblyLoadContext("HotFix", isCollectible: true)
{
    protected override Assembly? Load(AssemblyName assemblyName) => null;
}
