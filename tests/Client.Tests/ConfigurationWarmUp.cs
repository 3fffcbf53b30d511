using System.Runtime.CompilerServices;
using Client;
using Tests.Shared;

namespace Client.Tests;

/// <summary>
/// The configuration asset keeps the first default it makes for the whole process and logs an error
/// when it does. Map set-up reads it (the move speeds), so without this the first test to set up a map,
/// whichever the runner picks, would fail on that line; it is made once here, before any test.
/// </summary>
internal static class ConfigurationWarmUp
{
    [ModuleInitializer]
    internal static void MakeDefaults()
    {
        using var engine = new TestEngine();
        engine.ExpectError("你在资源热更之前调用了序列化类");
        _ = GameConst._Instance;
    }
}
