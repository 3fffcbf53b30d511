namespace Client;

/// <summary>Puts a buff effect's renderers at an offset above the actor's base order and hands the base to its order subscribers.</summary>
internal static class VxBuffSorting
{
    public static void Sort(Engine.SpriteRenderer[]? renderers, VxActorLayerSubscribe[]? subscribers, int sortLayerBase, int offset)
    {
        if (renderers is not null)
        {
            foreach (var r in renderers)
            {
                if (r)
                {
                    r.sortingOrder = sortLayerBase + offset;
                }
            }
        }
        if (subscribers is not null)
        {
            foreach (var s in subscribers)
            {
                if (s)
                {
                    s.SortLayer(sortLayerBase);
                }
            }
        }
    }
}
