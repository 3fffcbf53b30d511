using System.Globalization;
using Client;
using SDK;

namespace ScriptLayer;

/// <summary>
/// The game server the login connects to: asked of the server-list service once a run when the platform
/// settings name one (a run whose settings name none lists its own local world), the player's last
/// server first, else the first listed; without a list, the game server of the network settings.
/// </summary>
internal sealed class SampleServerList
{
    private bool _asked;

    /// <summary>Calls <paramref name="ready"/> once the server is chosen, or the list could not be had.</summary>
    public void Fetch(Action ready)
    {
        if (_asked || SDKDataManager.Instance.postServer.Length == 0)
        {
            ready();
            return;
        }
        _asked = true;
        // The store is the process's: a choice from an earlier run's list must not stand for this one.
        VxServerListNew.m_CurSelServerItemData = null;
        SDKFunction.Instance.GetServerList(ok =>
        {
            if (ok)
            {
                Select();
            }
            ready();
        });
    }

    private static void Select()
    {
        VxServerListNew.TryGet_RecentServerItemData(out var recent, out _);
        var server = recent ?? VxServerListNew.Categories.SelectMany(c => VxServerListNew.M_ServerItemData_OursDic[c]).FirstOrDefault();
        if (server is null)
        {
            return;
        }
        VxServerListNew.m_CurSelServerItemData = server;
        VxServerListNew.Set_RecentServerItemData(server);
    }

    /// <summary>The chosen server's address and port, or the network settings' when none was chosen or its port is not one.</summary>
    public static (string Host, int Port) Address()
    {
        if (VxServerListNew.m_CurSelServerItemData is { serverip: { Length: > 0 } host, serverport: var text } &&
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and <= 65535)
        {
            return (host, port);
        }
        var config = DOSSystemConfig.Instance;
        return (config.ServerDefaultAddress, config.ServerPort);
    }
}
