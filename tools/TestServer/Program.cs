using System.Globalization;
using DevHost;
using DevHost.World;

namespace TestServer;

/// <summary>
/// Runs the game world on 127.0.0.1 for a client: "TestServer [--port N] [--accounts FILE] [--content
/// SHIPPED_FOLDER]" (the packed maps there give the walkable cells). The message
/// key comes from the deployment, as for the client. "TestServer --add-account FILE ACCOUNT ROLE" adds an
/// account with one role to an accounts file, reading the password from the standard input so that it
/// appears in no process list.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--add-account")
        {
            return AddAccount(args[1], args[2], args[3]);
        }
        int port = 9900;
        string? accounts = null, content = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 < args.Length && args[i] == "--port" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535)
            {
                port = p;
            }
            else if (i + 1 < args.Length && args[i] == "--accounts")
            {
                accounts = args[i + 1];
            }
            else if (i + 1 < args.Length && args[i] == "--content")
            {
                content = args[i + 1];
            }
            else
            {
                await Console.Error.WriteLineAsync("usage: TestServer [--port N] [--accounts FILE] [--content SHIPPED_FOLDER] | TestServer --add-account FILE ACCOUNT ROLE");
                return 2;
            }
        }
        WorldServer world;
        try
        {
            world = WorldServer.Start(new WorldOptions { Port = port, AccountsFile = accounts ?? new WorldOptions().AccountsFile, ContentFolder = content });
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or System.Net.Sockets.SocketException)
        {
            await Console.Error.WriteLineAsync("TestServer: " + e.Message);
            return 1;
        }
        await using (world)
        {
            Console.WriteLine($"listening on 127.0.0.1:{world.Port}; Ctrl+C stops");
            using var stop = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Cancel();
            };
            try
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException)
            {
                // Ctrl+C.
            }
        }
        return 0;
    }

    private static int AddAccount(string file, string account, string role)
    {
        string? password = Console.In.ReadLine();
        if (string.IsNullOrEmpty(password))
        {
            Console.Error.WriteLine("TestServer: no password on the standard input");
            return 2;
        }
        var records = File.Exists(file) ? AccountStore.Load(file).Accounts.Where(a => a.Account != account).ToList() : [];
        long id = records.SelectMany(a => a.Roles).Select(r => r.Id).DefaultIfEmpty(100000).Max() + 1;
        var home = SampleWorld.Maps[0];
        records.Add(AccountStore.CreateRecord(account, password, [new RoleRecord
        {
            Id = id, Name = role, Map = home.Id, X = home.Arrival.X, Y = home.Arrival.Y, Level = 10,
            CreateTime = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
        }]));
        AccountStore.Save(file, records);
        Console.WriteLine($"account \"{account}\" with role \"{role}\" written to {file}");
        return 0;
    }
}
