namespace Utils;

public static partial class Utility
{
    /// <summary>An error raised by a Dispose propagates and leaves the list as it is.</summary>
    public static void DisposeTargets<T>(List<T?>? list) where T : class, IDisposable
    {
        if (list is null)
        {
            return;
        }
        foreach (var item in list)
        {
            item?.Dispose();
        }
        list.Clear();
    }

    public static void DisposeAndReleaseTargets<T>(List<T?>? list) where T : class, IDisposable
    {
        if (list is null)
        {
            return;
        }
        foreach (var item in list)
        {
            if (item is not null)
            {
                item.Dispose();
                _ReleaseFunc(item);
            }
        }
        list.Clear();
    }

    /// <returns>Null, so that a caller clears its reference in the same statement.</returns>
    public static T? DisposeTarget<T>(T? item) where T : class, IDisposable
    {
        item?.Dispose();
        return null;
    }

    public static T? DisposeAndReleaseTarget<T>(T? item) where T : class, IDisposable
    {
        if (item is not null)
        {
            item.Dispose();
            _ReleaseFunc(item);
        }
        return null;
    }
}
