namespace Client;

/// <summary>Carries login-flow requests from the script layer; code 1 asks for the first role to be selected.</summary>
public class DataEvent : VxBaseData
{
    public override VxDataType dataType => VxDataType.DataEvent;
}
