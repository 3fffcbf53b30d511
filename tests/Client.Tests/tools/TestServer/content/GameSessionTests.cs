using Engine;
using global::TestServer.World;

namespace Client.Tests.tools.TestServer.content;

/// <summary>Whole sessions of the app's road against the embedded servers, headless and frame-stepped.</summary>
public sealed class GameSessionTests
{
    [Fact]
    public void A_session_updates_logs_in_loads_the_tables_enters_the_main_city_and_returns_to_login()
    {
        using var session = new GameSession();
        bool loginSeen = false, initSeen = false, rolesSeen = false, loadingSeen = false;

        Assert.True(session.Until(() =>
        {
            loginSeen |= session.Showing("DialogLogin");
            initSeen |= session.Scene is InitScene;
            rolesSeen |= session.Showing("DialogRoleList");
            loadingSeen |= session.Showing("DialogNLoading");
            return session.Scene is MainCityScene && session.Showing(VxFGUI.VxFGUIDialogBase.MainCityDialog) && !VxSceneManager.Instance.m_bIsChanging
                && !session.Showing("DialogNLoading");
        }), $"the main city was not reached; the scene is {session.Scene?.GetType().Name}\n{session.LastLines()}");

        Assert.True(loginSeen, "the login dialog was never shown");
        Assert.True(initSeen, "the init scene was never entered");
        Assert.True(rolesSeen, "the role list was never shown");
        Assert.True(loadingSeen, "the loading dialog of the switch to the init scene was never shown");
        Assert.False(session.Showing("DialogRoleList"));
        // The network settings the game runs with came from the downloaded bundle, pointed at the embedded world.
        var config = DOSSystemConfig.Instance;
        Assert.Equal(uint.Parse(TwoVersions.ChangedTimeout, System.Globalization.CultureInfo.InvariantCulture), config.ConnectTimeout);
        Assert.Equal(("127.0.0.1", session.World.Port), (config.ServerDefaultAddress, config.ServerPort));
        Assert.True(InitScene.isPhaseCompleted);
        Assert.NotNull(GameDBConfig.Instance.GetMapInfo(SampleWorld.MainCity));
        Assert.Equal(SampleWorld.MainCity, VxMapManager.CurMapID);
        Assert.Contains(session.WorldLog, l => l.Contains($"account \"{TwoVersions.Account}\" logged in", StringComparison.Ordinal));
        Assert.Contains(session.WorldLog, l => l.Contains($"role \"{TwoVersions.RoleName}\" logged in", StringComparison.Ordinal));
        Assert.True(session.Until(() => session.World.SessionCount == 1 && VxNetworkEngine.Instance.Connected, 5));

        var menu = session.Dialog(VxFGUI.VxFGUIDialogBase.MainCityDialog)!.GetCtrlByName<UIButton>("BtnMenu")!;
        menu.FireClick();

        Assert.True(session.Until(() => session.Scene is LoginScene && session.Showing("DialogLogin")), "the login dialog did not come back");
        Assert.Equal(0u, VxMapManager.CurMapID);
        Assert.False(VxNetworkEngine.Instance.Connected);
        Assert.False(session.Showing(VxFGUI.VxFGUIDialogBase.MainCityDialog));
    }
}
