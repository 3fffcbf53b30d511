using System.Security.Cryptography;
using System.Text.Json;

namespace DevHost.World;

/// <summary>
/// The accounts of the world, read from a small JSON file. A password is never stored: each account
/// keeps a random salt and PBKDF2-SHA256 of the password's MD5 digest, which is what the login request
/// carries. Safe to use from several threads once loaded.
/// </summary>
public sealed class AccountStore
{
    public const int DefaultIterations = 100_000;
    private const int HashBytes = 32;
    private const int MaxFileBytes = 1 << 20;

    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    private readonly Dictionary<string, AccountRecord> _accounts;

    private AccountStore(Dictionary<string, AccountRecord> accounts) => _accounts = accounts;

    public IReadOnlyCollection<AccountRecord> Accounts => _accounts.Values;

    /// <summary>Reads the file; a missing or malformed file is an error naming it.</summary>
    public static AccountStore Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new InvalidDataException($"accounts file {path} does not exist");
        }
        if (info.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"accounts file {path} is larger than {MaxFileBytes} bytes");
        }
        AccountFile? file;
        try
        {
            file = JsonSerializer.Deserialize<AccountFile>(File.ReadAllBytes(path), s_json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"accounts file {path} is not valid: {e.Message}");
        }
        return FromRecords(file?.Accounts ?? [], path);
    }

    public static AccountStore FromRecords(IEnumerable<AccountRecord> records, string origin = "accounts")
    {
        var accounts = new Dictionary<string, AccountRecord>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            if (string.IsNullOrEmpty(record.Account) || record.Salt.Length < 16 || record.Hash.Length != HashBytes || record.Iterations < 1)
            {
                throw new InvalidDataException($"{origin}: account \"{record.Account}\" has no name, salt, hash or iteration count of the expected form");
            }
            if (!accounts.TryAdd(record.Account, record))
            {
                throw new InvalidDataException($"{origin}: account \"{record.Account}\" appears twice");
            }
        }
        return new AccountStore(accounts);
    }

    /// <summary>A new account record for a password; the password itself is not kept.</summary>
    public static AccountRecord CreateRecord(string account, string password, IReadOnlyList<RoleRecord> roles, int iterations = DefaultIterations)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return new AccountRecord
        {
            Account = account,
            Salt = salt,
            Iterations = iterations,
            Hash = Derive(PasswordDigest(password), salt, iterations),
            Roles = [.. roles],
        };
    }

    public static void Save(string path, IEnumerable<AccountRecord> records) =>
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(new AccountFile { Accounts = [.. records] }, s_json));

    /// <summary>The 16 bytes a login request carries for a password: MD5 of its UTF-8 bytes.</summary>
    public static byte[] PasswordDigest(string password) => MD5.HashData(System.Text.Encoding.UTF8.GetBytes(password));

    /// <summary>The account whose stored hash matches the digest; null for an unknown account or a wrong password.</summary>
    public AccountRecord? Verify(string? account, ReadOnlySpan<byte> passwordDigest)
    {
        if (account is null || passwordDigest.Length != 16 || !_accounts.TryGetValue(account, out var record))
        {
            return null;
        }
        var hash = Derive(passwordDigest.ToArray(), record.Salt, record.Iterations);
        return CryptographicOperations.FixedTimeEquals(hash, record.Hash) ? record : null;
    }

    private static byte[] Derive(byte[] digest, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(digest, salt, iterations, HashAlgorithmName.SHA256, HashBytes);

    private sealed class AccountFile
    {
        public List<AccountRecord> Accounts { get; set; } = [];
    }
}

public sealed class AccountRecord
{
    public string Account { get; set; } = "";

    public byte[] Salt { get; set; } = [];

    public int Iterations { get; set; }

    public byte[] Hash { get; set; } = [];

    public List<RoleRecord> Roles { get; set; } = [];
}

/// <summary>One role of an account and where it stands when it logs in.</summary>
public sealed class RoleRecord
{
    public long Id { get; set; }

    public string Name { get; set; } = "";

    public byte Job { get; set; } = 1;

    public byte Sex { get; set; } = 1;

    public int Level { get; set; } = 1;

    public uint Map { get; set; } = 1001;

    public short X { get; set; }

    public short Y { get; set; }

    /// <summary>Seconds since 1970 when the role was made.</summary>
    public uint CreateTime { get; set; }
}
