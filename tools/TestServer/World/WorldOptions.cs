using DOSSystem;

namespace TestServer.World;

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
}
