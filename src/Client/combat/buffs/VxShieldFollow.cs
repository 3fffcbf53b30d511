namespace Client;

/// <summary>The shields' late-frame step: on the visible actor at a small order offset while shown, parked otherwise; no subscribers.</summary>
internal static class VxShieldFollow
{
    public static void Follow(VxActorBuffBase buff, bool normalShow, int orderOffset)
    {
        var effect = buff.buff;
        if (!effect)
        {
            return;
        }
        var owner = buff.actor;
        if (!normalShow || !owner || !owner!.Visible)
        {
            effect!.transform.position = VxActorBuffBase.vv10000;
            return;
        }
        effect!.transform.position = owner.transform.position;
        if (owner.actorBindData is { } bind && bind)
        {
            VxBuffSorting.Sort(buff.sr, null, bind.sortLayerBase, orderOffset);
        }
    }
}
