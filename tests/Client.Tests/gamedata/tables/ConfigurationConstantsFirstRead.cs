using System.Runtime.CompilerServices;
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

/// <summary>
/// The configuration constants log their missing-asset line once a process, on the first read. Read
/// here, once, before any test, so that which test happens to read them first never decides whether
/// an unexpected error is logged.
/// </summary>
internal static class ConfigurationConstantsFirstRead
{
    [ModuleInitializer]
    internal static void ReadOnce()
    {
        using var engine = new TestEngine();
        engine.ExpectError("你在资源热更之前调用了序列化类");
        _ = GameConst._Instance;
    }
}
