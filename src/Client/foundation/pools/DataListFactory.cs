namespace Client;

/// <summary>The typed front of <see cref="DataFactory"/> for lists.</summary>
public static class DataListFactory<T>
{
    public static List<T> Get() => DataFactory.Get<List<T>>();

    /// <summary>Empties and pools the list, unless the application-quit flag is set: then the list is left untouched.</summary>
    public static void Release(List<T>? list)
    {
        if (list is not null && !AppStatus.isApplicationQuit)
        {
            list.Clear();
            DataFactory.Release(list);
        }
    }
}
