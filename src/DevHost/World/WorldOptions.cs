using DOSSystem;

namespace DevHost.World;

public sealed class WorldOptions
{
    /// <summary>The file the world reads its accounts from when it is given no <see cref="Accounts"/>, next to the server's assembly.</summary>
    public const string DefaultAccountsFile = "accounts.json";

    /// <summary>The deployment's message key and check code; the world refuses to start without a key.</summary>
    public ProtocolSecrets Secrets { get; init; } = ProtocolSecrets.FromEnvironment();

    /// <summary>The accounts; when null they are read from <see cref="AccountsFile"/>.</summary>
    public AccountStore? Accounts { get; init; }

    public string AccountsFile { get; init; } = Path.Combine(AppContext.BaseDirectory, DefaultAccountsFile);

    public IReadOnlyList<WorldMap> Maps { get; init; } = SampleWorld.Maps;

    /// <summary>A shipped content folder whose packed maps give the walkable cells; null: every cell on a map can be walked.</summary>
    public string? ContentFolder { get; init; }

    public IReadOnlyList<BuffSkill> BuffSkills { get; init; } = [SampleWorld.GuardBuff];

    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Time between world steps (monsters walk, buffs run out, the dead return); null: only <see cref="WorldServer.Step"/> steps.</summary>
    public TimeSpan? StepInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>World steps a slain monster stays away.</summary>
    public int RespawnSteps { get; init; } = 10;

    /// <summary>The skills every hero has learned, sent after role login; a strike with one of them reaches as far as the skill does.</summary>
    public IReadOnlyList<LearnedSkill> Skills { get; init; } = SampleWorld.Skills;

    /// <summary>Largest distance in cells at which a strike with a magic that is not among <see cref="Skills"/> reaches its target.</summary>
    public int CastRange { get; init; } = 10;

    /// <summary>Seed of the monsters' walks and of the damage rolls, so that a test sees one world.</summary>
    public int Seed { get; init; } = 1001;

    /// <summary>Where the world writes what it does and what it drops; never a password or key.</summary>
    public Action<string> Log { get; init; } = line => Console.Error.WriteLine(line);

    /// <summary>Largest request frame accepted, in bytes.</summary>
    public int MaxFrameLength { get; init; } = 64 * 1024;

    /// <summary>Time-outs and the send bound of each connection.</summary>
    public ConnectionLimits Limits { get; init; } = new();

    /// <summary>How failed logins slow the next ones, per account and per address.</summary>
    public LoginThrottleOptions LoginThrottle { get; init; } = new();

    /// <summary>The clock of the login throttle.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}

/// <summary>What one connection may take of the world before it is closed.</summary>
public sealed record ConnectionLimits
{
    /// <summary>
    /// Longest silence before a connection is closed: the client's keep-alive pings (every 30 s by default)
    /// keep a quiet player's connection open; a vanished peer's is closed.
    /// </summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(90);

    /// <summary>Longest time a request frame may take to arrive once begun, so that a trickling client is closed.</summary>
    public TimeSpan FrameTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Longest time from connecting to a successful account login.</summary>
    public TimeSpan LoginTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Most bytes of answers waiting for one client; a client that lets more pile up is not reading and is closed.</summary>
    public int MaxSendQueueBytes { get; init; } = 1 << 20;
}

/// <summary>
/// Failed logins of one account, or from one address, past <see cref="FreeFailures"/> make the next
/// attempt wait: <see cref="FirstDelay"/>, doubling with each further failure up to <see cref="MaxDelay"/>.
/// The count is forgotten <see cref="ForgetAfter"/> after the last failure, and an account's count on a
/// successful login, so that the owner is never kept out for longer than the longest delay.
/// </summary>
public sealed record LoginThrottleOptions
{
    public int FreeFailures { get; init; } = 3;

    public TimeSpan FirstDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxDelay { get; init; } = TimeSpan.FromSeconds(60);

    public TimeSpan ForgetAfter { get; init; } = TimeSpan.FromMinutes(15);
}
