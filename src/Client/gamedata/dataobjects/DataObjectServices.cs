/*
 * Looks up the data objects' services on each access without caching, falling back to the
 * NoDataObjectServices instance when there is no engine or the lookup gives null.
 */
using Engine;

namespace Client;

internal static class DataObjectServices
{
    public static IDataObjectServices Current =>
        EngineRuntime.CurrentOrNull?.Services.Get<IDataObjectServices>() ?? NoDataObjectServices.Instance;
}
