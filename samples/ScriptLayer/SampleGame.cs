using Client;
using DOSSystem;
using Engine;
using VxFGUI;

namespace ScriptLayer;

/// <summary>
/// The least game that walks the framework's roads: the login dialog, the account and role login on the
/// game connection, the role list once the init scene is ready, the map change the server orders and
/// the ready report that brings the map's actors. Network engine events arrive through the one
/// receiver registered here; server messages through the handlers registered by id.
/// </summary>
public sealed class SampleGame
{
    private SampleLogin _login = new();
    private readonly SampleServerList _servers = new();
    private bool _autoLoginUsed;
    private string _password = "";
    private string _account = "";
    private DialogLogin? _loginDialog;
    private DialogRoleList? _roleDialog;

    public static SampleGame? Current { get; private set; }

    /// <summary>Every server message handled, by record class name, in order; what the game has seen of the server.</summary>
    public List<string> Heard { get; } = [];

    public static void Start()
    {
        var game = new SampleGame();
        Current = game;
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(game.OnNetworkEvent);
        // The loading dialog announces its end but leaves hiding itself to the script layer.
        Messenger.Instance.RemoveEventListener("STR_LOAD100DISABLE", HideLoading);
        Messenger.Instance.AddEventListener("STR_LOAD100DISABLE", HideLoading);
        game.RegisterHandlers();
    }

    private void RegisterHandlers()
    {
        Wire.On<stUserPreLoginRet>(OnPreLoginRet);
        Wire.On<stUserLoginRet>(OnLoginRet);
        Wire.On<stUserSelPlayerRet>(OnSelectRoleRet);
        Wire.On<stMainPlayerChangeMap>(OnChangeMap);
        WorldHandlers.Register(this);
    }

    internal void Heard_(ICMD record) => Heard.Add(record.GetType().Name);

    private void OnNetworkEvent(NetWorkCallBackEvent type)
    {
        switch (type)
        {
            case NetWorkCallBackEvent.OpenDialogLogin:
                _servers.Fetch(() => MonoEvent.Instance.StartCoroutine(SampleLogin.Read(login =>
                {
                    _login = login;
                    ShowLogin();
                })));
                break;
            case NetWorkCallBackEvent.OnConnectSucceedCallBack:
                Wire.Send(new stUserPreLogin { dwCheckCode = CmdSettings.PreLoginCheckCode });
                break;
            case NetWorkCallBackEvent.OnConnectFailedCallBack or NetWorkCallBackEvent.OnConnecterClear when _loginDialog?.IsVisible() == true:
                _loginDialog?.ShowState("连接服务器失败");
                break;
            case NetWorkCallBackEvent.OnLoadGameConfig:
                LoadConfig();
                break;
            case NetWorkCallBackEvent.OpenDialogCreateHero:
                ShowRoles();
                break;
            case NetWorkCallBackEvent.OnMainCityMapReady or NetWorkCallBackEvent.OnBigWorldMapReady or NetWorkCallBackEvent.OnBattleMapReady:
                OnMapReady();
                break;
        }
    }

    /// <summary>
    /// The script layer's own configuration phase of the init scene: the main city's UI package, so that
    /// the city dialog opens at once on arrival. Counted done even when the package is missing.
    /// </summary>
    private static void LoadConfig() => VxFGUIHelper.Instance.GetGLoaderPackage("Main", _ =>
        Messenger.Instance.BroadCastEventMsgForHotFix("strLoadConfigForHotFix", null, null, null));

    private void ShowLogin() => VxFGUIHelper.Instance.GetDialog(DialogLogin.Package, nameof(DialogLogin), dialog =>
    {
        if (dialog is not DialogLogin login)
        {
            return;
        }
        _loginDialog = login;
        login.LoginAsked = Login;
        login.Fill(_login.Account, _login.Password);
        login.ShowState("");
        login.ShowDlg(true, false);
        if (_login.AutoLogin && !_autoLoginUsed)
        {
            _autoLoginUsed = true;
            login.Press();
        }
    }, true, false, "");

    /// <summary>Connects to the chosen game server; the login itself follows the connection.</summary>
    public void Login(string account, string password)
    {
        (_account, _password) = (account, password);
        var (host, port) = SampleServerList.Address();
        VxNetworkEngine.Instance.Connect(host, port);
    }

    private void OnPreLoginRet(stUserPreLoginRet ret)
    {
        Heard_(ret);
        var login = new stNormalUserLogin { szPassMd5 = System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(_password)) };
        login.userLogin.strAccount = _account;
        _password = "";
        Wire.Send(login);
    }

    private void OnLoginRet(stUserLoginRet ret, Wire.Tail tail)
    {
        Heard_(ret);
        if (ret.nErrorCode != 0)
        {
            _loginDialog?.ShowState("账号或密码错误");
            VxNetworkEngine.Instance.Close();
            return;
        }
        var roles = tail.List<stSelectPlayerInfo>();
        var data = VxBaseData.GetData<VxUserRoleData>();
        data.UpdateUserList([.. roles]);
        PlayerPreference.Instance.theAccountName = _account;
        _loginDialog?.ShowDlg(false, false);
        data.OnUserLoginRet();
    }

    private void ShowRoles() => VxFGUIHelper.Instance.GetDialog(DialogLogin.Package, nameof(DialogRoleList), dialog =>
    {
        if (dialog is not DialogRoleList list)
        {
            return;
        }
        _roleDialog = list;
        var data = VxBaseData.GetData<VxUserRoleData>();
        list.Fill([.. (data.mRoleArray ?? []).OfType<stSelectPlayerInfo>()]);
        list.EnterAsked = EnterGame;
        list.ShowDlg(true, false);
        if (_login.AutoLogin && list.Roles.Count > 0)
        {
            MonoEvent.Instance.StartCoroutine(EnterOnceLoaded(list));
        }
    }, true, false, "");

    /// <summary>
    /// A player presses the role only once the init scene's loading dialog has closed; entering before
    /// that starts the map change under the dialog's closing cloud, and the dialog is left on screen.
    /// </summary>
    private static System.Collections.IEnumerator EnterOnceLoaded(DialogRoleList list)
    {
        while (VxFGUIHelper.Instance.GetDialogOfExsit("DialogNLoading")?.IsVisible() == true)
        {
            yield return null;
        }
        if (list.IsVisible())
        {
            list.Enter();
        }
    }

    public void EnterGame(int index)
    {
        var data = VxBaseData.GetData<VxUserRoleData>();
        data.SetSelectPlayerInfo(index);
        var role = data.m_CurSelectPlayerInfo;
        Wire.Send(new stUserSelPlayer { nselectidx = (uint)index, szName = role?.szName, btmapsubline = 1 });
    }

    private void OnSelectRoleRet(stUserSelPlayerRet ret)
    {
        Heard_(ret);
        if (ret.nErrorCode != 0)
        {
            TipManager.Instance.ShowTip("角色登录失败", TipManager.MessageItemType.Common, FontColor.None, false);
            return;
        }
        VxBaseData.GetData<VxUserRoleData>().SelectPlayerLoginRet(ret);
        var user = UserInfo.Instance;
        user.m_strName = ret.szName ?? "";
        user.m_dwUserOnlyId = ret.dwUserOnlyId;
        _roleDialog?.ShowDlg(false, false);
    }

    /// <summary>The server puts the hero on a map: the client loads it and reports ready once it stands.</summary>
    private void OnChangeMap(stMainPlayerChangeMap change)
    {
        Heard_(change);
        var user = UserInfo.Instance;
        user.m_uTempID = change.dwTmpId;
        uint map = change.loc?.mapid is > 0 and var id ? id : change.dwMapFileID;
        user.mapID = map;
        if (change.loc is { } loc)
        {
            user.playerGrid = new VxMapData.GridIndex(loc.ncurx, loc.ncury);
        }
        VxMapManager.Instance.MapChange(map);
    }

    private void OnMapReady()
    {
        VxFGUIHelper.Instance.GetDialog("Main", VxFGUIDialogBase.MainCityDialog, dialog =>
        {
            if (dialog is null)
            {
                return;
            }
            dialog.ShowDlg(true, false);
            (dialog as DialogMainCity)?.ShowMapName(VxMapManager.CurMapInfo?.mapName ?? "");
        }, false, false, "");
        LookAtPlayer();
        // The closing fade hid the toolkit's stage; the opening fade brings it back once the map stands.
        VxUGUITools.Instance.OnPlayFadeOutAni();
        WorldHandlers.Follow();
        PlayerInput.Start();
        Wire.Send(new stClientIsReady());
    }

    private GameObject? _anchor;

    /// <summary>The camera looks at the cell the server put the hero on until the hero's own actor stands there.</summary>
    private void LookAtPlayer()
    {
        if (!_anchor)
        {
            _anchor = new GameObject("PlayerCell");
        }
        var cell = VxGameMapMgr.Grid2Pos(UserInfo.Instance.playerGrid);
        _anchor!.transform.position = new System.Numerics.Vector3(cell.X, cell.Y, 0);
        var camera = VxCameraCtrl.Instance;
        camera.Init(_anchor.transform);
        camera.InitBounds();
        camera.WarpPos();
    }

    private static void HideLoading() => VxFGUIHelper.Instance.HideDialog("DialogNLoading");

    /// <summary>Leaves the game: every piece of game state goes, and the login dialog comes back.</summary>
    /// <remarks>Not while a scene switch runs: the switch to login would be refused after the game state had gone.</remarks>
    public static void BackToLogin()
    {
        if (VxSceneManager.Instance.m_bIsChanging)
        {
            return;
        }
        PlayerInput.Stop();
        VxNetworkEngine.Instance.GoLoginDialog();
    }
}
