using Client.Tests.network.connection;
using DOSSystem;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

/// <summary>A world on a free port that only steps when a test says so, with one account and its log kept.</summary>
internal sealed class WorldFixture : IAsyncDisposable
{
    public const string Account = "tester";
    public const string Password = "open sesame";
    public const string RoleName = "侠客";
    public const uint CheckCode = 0x5EED1234;

    /// <summary>Few iterations: the hash form is what is tested, not its cost.</summary>
    private static readonly AccountStore s_accounts = AccountStore.FromRecords(
    [
        AccountStore.CreateRecord(Account, Password, [new RoleRecord { Id = 7, Name = RoleName, Level = 3, Map = 1001, X = 80, Y = 60 }], iterations: 1000),
        AccountStore.CreateRecord(OtherAccount, Password, [new RoleRecord { Id = 8, Name = OtherRoleName, Level = 2, Map = 1001, X = 70, Y = 60 }], iterations: 1000),
        AccountStore.CreateRecord(WallAccount, Password, [new RoleRecord { Id = 9, Name = WallRoleName, Level = 2, Map = 1001, X = 40, Y = 19 }], iterations: 1000),
    ]);

    /// <summary>A role that stands just above the wall of the sample main city at rows 20 and 21, columns 30 to 50.</summary>
    public const string WallAccount = "walker";
    public const string WallRoleName = "刀客";

    public const string OtherAccount = "second";
    public const string OtherRoleName = "剑客";

    private readonly List<string> _log = [];

    public WorldFixture(IReadOnlyList<WorldMap>? maps = null, string? contentFolder = null, IReadOnlyList<LearnedSkill>? skills = null,
        ConnectionLimits? limits = null, LoginThrottleOptions? throttle = null, TimeProvider? time = null)
    {
        World = WorldServer.Start(new WorldOptions
        {
            Secrets = new ProtocolSecrets { SecretKey = RecordingClient.Key, PreLoginCheckCode = CheckCode },
            Accounts = s_accounts,
            Maps = maps ?? SampleWorld.Maps,
            StepInterval = null,
            ContentFolder = contentFolder,
            Skills = skills ?? SampleWorld.Skills,
            Log = Keep,
            Limits = limits ?? new ConnectionLimits(),
            LoginThrottle = throttle ?? new LoginThrottleOptions(),
            Time = time ?? TimeProvider.System,
        });
    }

    public WorldServer World { get; }

    public string[] Log
    {
        get
        {
            lock (_log)
            {
                return [.. _log];
            }
        }
    }

    private void Keep(string line)
    {
        lock (_log)
        {
            _log.Add(line);
        }
    }

    /// <summary>Waits (bounded) until the world has logged a line containing the text.</summary>
    public bool Logged(string text, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!Log.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            Thread.Sleep(1);
        }
        return true;
    }

    public WorldClient Connect() => new(World);

    public async ValueTask DisposeAsync() => await World.DisposeAsync();
}
