namespace Client;

public partial class VIPDescritionInfo
{
    /// <summary>The lines of <see cref="VIPDes"/>, split at '&amp;' (empty lines kept) on first use and kept.</summary>
    public List<string> VIPDesList
    {
        get
        {
            if (itemmsg.Count == 0)
            {
                itemmsg.AddRange(VIPDes.Split('&'));
            }
            return itemmsg;
        }
    }
}
