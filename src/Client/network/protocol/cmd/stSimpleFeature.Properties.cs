namespace Client;

public partial class stSimpleFeature
{
    /// <summary>Stores only the value's low 8 bits.</summary>
    public emSexType sex
    {
        get => (emSexType)bytesex;
        set => bytesex = (byte)value;
    }

    /// <summary>Stores only the value's low 8 bits.</summary>
    public emJobType job
    {
        get => (emJobType)bytejob;
        set => bytejob = (byte)value;
    }

    public bool IsFashion => shizhuang != 0;
}
