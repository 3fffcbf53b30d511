using DOSSystem;

namespace Client;

/// <summary>The script data request, as a component singleton.</summary>
public class ClientQuestCmdScript : Singleton<ClientQuestCmdScript>
{
    public void SendQuestClientData(string strData)
    {
        var record = CMDFunc.GetCmd<stQuestClientData>();
        record.data = MsgProcess.StringToBytes(strData);
        record.type = 1;
        CMDFunc.Send(record, true);
    }
}
