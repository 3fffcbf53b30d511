using Client.Tests.network.connection;
using DOSSystem;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

/// <summary>
/// A client of the world on the real protocol client (TEA, checksum, sequence): sends records the way
/// the script layer does and keeps every answer's record layout by message id. Every wait is bounded.
/// </summary>
internal sealed class WorldClient : IDisposable
{
    private static readonly ushort[] Answers =
    [
        0x0201, 0x0401, 0x0801, 0x0102, 0x0202, 0x0302, 0x1F02, 0x3302, 0x4602, 0x9802, 0xA302,
    ];

    private readonly List<(uint Id, byte[] Layout)> _received = [];

    private readonly uint _checkCode;

    public WorldClient(WorldServer world, string key = RecordingClient.Key, uint checkCode = WorldFixture.CheckCode)
    {
        _checkCode = checkCode;
        Assert.True(Client.SetMsgEncryptType(CDOSClient.MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA, key));
        foreach (ushort id in Answers)
        {
            Client.GetMsgMap().Add(id, packet => Keep(id, packet));
        }
        Client.Connect("127.0.0.1", world.Port, 5000);
        Assert.True(Client.Pump(Client.Connected), "did not connect to the world");
    }

    public RecordingClient Client { get; } = new(1 << 20);

    private int Keep(uint id, CSmartStruct packet)
    {
        _received.Add((id, (byte[]?)packet.GetMember(WireMessage.RecordMember) ?? []));
        return 0;
    }

    public void Send(ICMD record)
    {
        var payload = WireMessage.Payload(record);
        Assert.True(Client.SendMessage(default, WireMessage.CommandId(record.GetType()), 0, payload, 0, payload.Length));
    }

    /// <summary>The next answer of that record class not taken yet, read with the client's codec.</summary>
    public T Expect<T>(double seconds = 5) where T : ICMD, new()
    {
        T? found = default;
        Assert.True(Client.Pump(() => TryTake(out found), seconds), $"no {typeof(T).Name} arrived");
        return found!;
    }

    /// <summary>Whether an answer of that class arrives within the bound; takes it when it does.</summary>
    public bool Arrives<T>(double seconds = 1) where T : ICMD, new() => Client.Pump(() => TryTake<T>(out _), seconds);

    /// <summary>Every answer of that class that has arrived, taken.</summary>
    public List<T> TakeAll<T>() where T : ICMD, new()
    {
        Client.UpdateSocket(32);
        var all = new List<T>();
        while (TryTake(out T? one))
        {
            all.Add(one!);
        }
        return all;
    }

    /// <summary>Pumps until <paramref name="count"/> answers of the class have arrived.</summary>
    public List<T> ExpectMany<T>(int count) where T : ICMD, new()
    {
        var all = new List<T>();
        Assert.True(Client.Pump(() =>
        {
            while (TryTake(out T? one))
            {
                all.Add(one!);
            }
            return all.Count >= count;
        }), $"{all.Count} of {count} {typeof(T).Name} arrived");
        return all;
    }

    private bool TryTake<T>(out T? record) where T : ICMD, new()
    {
        ushort id = WireMessage.CommandId<T>();
        int at = _received.FindIndex(r => r.Id == id);
        record = default;
        if (at < 0)
        {
            return false;
        }
        var layout = _received[at].Layout;
        _received.RemoveAt(at);
        int offset = 0;
        record = (T?)CMDFunc.ToCmdObj(layout, ref offset, new T());
        Assert.NotNull(record);
        _last = (layout, offset);
        return true;
    }

    private (byte[] Layout, int End) _last;

    /// <summary>
    /// The list that ends the last record taken: the codec reads its count and leaves its elements, as
    /// the script layer finds them, so they are read here one by one after the count.
    /// </summary>
    public List<TElement> TailList<TElement>() where TElement : ICMD, new()
    {
        var (layout, offset) = _last;
        Assert.True(offset >= 4, "the record ends with no list");
        int count = BitConverter.ToInt32(layout, offset - 4);
        var list = new List<TElement>();
        for (int i = 0; i < count; i++)
        {
            list.Add((TElement)CMDFunc.ToCmdObj(layout, ref offset, new TElement())!);
        }
        Assert.Equal(layout.Length, offset);
        return list;
    }

    /// <summary>The pre-login that opens the road of a connection.</summary>
    public stUserPreLoginRet PreLogin()
    {
        Send(new stUserPreLogin { dwCheckCode = _checkCode });
        return Expect<stUserPreLoginRet>();
    }

    /// <summary>Pre-login and account login; answers the login's error code.</summary>
    public int LogIn(string account = WorldFixture.Account, string password = WorldFixture.Password)
    {
        PreLogin();
        Send(Login(account, password));
        return Expect<stUserLoginRet>().nErrorCode;
    }

    /// <summary>Pre-login, account login and role login of the first role; answers the map-enter record.</summary>
    public stMainPlayerChangeMap EnterGame(string account = WorldFixture.Account, string password = WorldFixture.Password, string role = WorldFixture.RoleName)
    {
        PreLogin();
        Send(Login(account, password));
        Assert.Equal(0, Expect<stUserLoginRet>().nErrorCode);
        Send(new stUserSelPlayer { nselectidx = 0, szName = role, btmapsubline = 1 });
        Assert.Equal(0, Expect<stUserSelPlayerRet>().nErrorCode);
        return Expect<stMainPlayerChangeMap>();
    }

    /// <summary>As <see cref="EnterGame"/>, then the map reported ready; answers the creates that came.</summary>
    public List<stMapCreateCret> Play(int creates, string account = WorldFixture.Account, string role = WorldFixture.RoleName)
    {
        EnterGame(account, WorldFixture.Password, role);
        Send(new stClientIsReady());
        return ExpectMany<stMapCreateCret>(creates);
    }

    public static stNormalUserLogin Login(string account, string password)
    {
        var login = new stNormalUserLogin { szPassMd5 = AccountStore.PasswordDigest(password) };
        login.userLogin.strAccount = account;
        return login;
    }

    public void Dispose() => Client.Disconnect(true);
}
