namespace Client;

/// <summary>Kinds of data object that observers subscribe to; the data registry adds the rest.</summary>
public enum VxDataType
{
    DataUpdate = 2,
    DataEvent = 5,
}
