using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Texts by key, encrypted at rest with AES-GCM under a 256-bit key kept in a file that only the
/// current user may read. Values are never logged. A data file that does not authenticate is kept
/// aside and the store starts empty; a key file that cannot be used leaves the store unavailable
/// rather than replacing the key, which would make the saved data unreadable for good.
/// </summary>
public sealed class CredentialStore
{
    public const string KeyFileName = "credentials.key";
    public const string DataFileName = "credentials.dat";

    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const long MaxDataBytes = 1024 * 1024;

    // Binds the ciphertext to its purpose, so a blob made for something else does not decrypt here.
    private static readonly byte[] Associated = Encoding.ASCII.GetBytes("credential-store/1");

    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);
    private readonly LogHub _log;
    private readonly string _dataPath;
    private readonly byte[]? _key;

    private CredentialStore(string folder, LogHub log)
    {
        _log = log;
        _dataPath = Path.Combine(folder, DataFileName);
        AtomicFile.CleanTemporaries(_dataPath);
        AtomicFile.CleanTemporaries(Path.Combine(folder, KeyFileName));
        _key = LoadOrCreateKey(Path.Combine(folder, KeyFileName));
        if (_key is not null)
        {
            LoadData();
        }
    }

    /// <summary>False when the key file could not be read or made; reads then answer null and writes are refused.</summary>
    public bool IsAvailable => _key is not null;

    public static CredentialStore Open(string folder, LogHub log) => new(folder, log);

    /// <summary>The store of a runtime, in its persistent data folder.</summary>
    public static CredentialStore Of(EngineRuntime runtime) =>
        runtime.Services.GetOrAdd(runtime, static r => Open(r.Paths.PersistentDataPath, r.Log));

    /// <summary>The text stored under <paramref name="key"/>, or null.</summary>
    public string? Read(string key) => _entries.TryGetValue(key, out var text) ? text : null;

    /// <summary>Stores <paramref name="text"/> in place of any older one and writes the file; false when it could not be kept.</summary>
    public bool Store(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        if (_key is null)
        {
            _log.Write(LogLevel.Error, "the credential store is not available; the credential was not saved");
            return false;
        }
        var had = _entries.TryGetValue(key, out var old);
        _entries[key] = text;
        if (Persist())
        {
            return true;
        }
        if (had)
        {
            _entries[key] = old!;
        }
        else
        {
            _entries.Remove(key);
        }
        return false;
    }

    /// <summary>Removes the entry of <paramref name="key"/>; false when there was none or the file could not be written.</summary>
    public bool Remove(string key)
    {
        if (_key is null || !_entries.Remove(key, out var old))
        {
            return false;
        }
        if (Persist())
        {
            return true;
        }
        _entries[key] = old;
        return false;
    }

    private bool Persist()
    {
        var plain = JsonSerializer.SerializeToUtf8Bytes(_entries);
        var blob = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = blob.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(_key!, TagBytes))
        {
            aes.Encrypt(nonce, plain, blob.AsSpan(NonceBytes + TagBytes), blob.AsSpan(NonceBytes, TagBytes), Associated);
        }
        CryptographicOperations.ZeroMemory(plain);
        try
        {
            AtomicFile.Write(_dataPath, blob, ownerOnly: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"the credential store could not write {_dataPath}: {e.Message}");
            return false;
        }
    }

    private void LoadData()
    {
        byte[] blob;
        try
        {
            var info = new FileInfo(_dataPath);
            if (!info.Exists)
            {
                return;
            }
            if (info.Length > MaxDataBytes)
            {
                Reject("it is too long");
                return;
            }
            blob = File.ReadAllBytes(_dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"the credential store could not read {_dataPath}: {e.Message}; starting empty");
            return;
        }
        if (blob.Length < NonceBytes + TagBytes)
        {
            Reject("it is too short");
            return;
        }
        var plain = new byte[blob.Length - NonceBytes - TagBytes];
        try
        {
            using (var aes = new AesGcm(_key!, TagBytes))
            {
                aes.Decrypt(blob.AsSpan(0, NonceBytes), blob.AsSpan(NonceBytes + TagBytes), blob.AsSpan(NonceBytes, TagBytes), plain, Associated);
            }
            var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
            if (entries is null || entries.Values.Any(v => v is null))
            {
                Reject("its entries are not texts");
                return;
            }
            foreach (var (k, v) in entries)
            {
                _entries[k] = v;
            }
        }
        catch (AuthenticationTagMismatchException)
        {
            Reject("it does not authenticate under the stored key");
        }
        catch (JsonException)
        {
            Reject("its entries are not texts");
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    private void Reject(string reason)
    {
        string kept = AtomicFile.KeepAsideForLog(_dataPath);
        _log.Write(LogLevel.Error, $"credential file {_dataPath} is unreadable ({reason}); starting empty, {kept}");
    }

    private byte[]? LoadOrCreateKey(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                RestrictToOwner(path);
                var key = File.ReadAllBytes(path);
                if (key.Length == KeyBytes)
                {
                    return key;
                }
                if (File.Exists(_dataPath))
                {
                    _log.Write(LogLevel.Error, $"credential key file {path} has the wrong length; saved credentials are not available");
                    return null;
                }
                // Nothing was saved under the damaged key, so replacing it loses nothing.
            }
            var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
            AtomicFile.Write(path, fresh, ownerOnly: true);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"credential key file {path} could not be used: {e.Message}; saved credentials are not available");
            return null;
        }
    }

    private static void RestrictToOwner(string path)
    {
        if (!OperatingSystem.IsWindows() &&
            (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
