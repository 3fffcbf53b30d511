namespace Client;

public class DataCustom : VxBaseData
{
    public override VxDataType dataType => VxDataType.DataCustom;

    /// <summary>Tells the script layer's guide to refresh.</summary>
    public void RefreshGuide() => VxDataSubjectManager.Instance.Notify(this, 0, null);
}
