namespace Client;

/// <summary>The sorting order an effect's particle renderers take for one facing.</summary>
public class LayerSubscribeInfo
{
    public EFaceDir eFaceDir;
    public int value;
}
