using System.Net;

namespace DevHost.World;

/// <summary>
/// Counts failed logins per account name and per client address and says how long the next attempt of
/// either must wait. Safe to use from several threads. The tables hold only names and addresses that
/// failed within the forget time, and are swept of older ones as they grow.
/// </summary>
internal sealed class LoginThrottle(LoginThrottleOptions options, TimeProvider time)
{
    /// <summary>Entries a table holds before forgotten ones are swept out.</summary>
    private const int SweepAt = 1024;

    private readonly Dictionary<string, Failures> _accounts = new(StringComparer.Ordinal);
    private readonly Dictionary<IPAddress, Failures> _addresses = [];

    // Checks under way. One at a time per account; per address, as many as could all fail without the
    // next attempt having to wait, so that guesses sent at once on many connections do not all slip past
    // the wait before the first of them is counted, while two players behind one address log in together.
    private readonly HashSet<string> _checkingAccounts = new(StringComparer.Ordinal);
    private readonly Dictionary<IPAddress, int> _checkingAddresses = [];

    /// <summary>The wait answered while other checks of the account or address are under way.</summary>
    public static readonly TimeSpan Busy = TimeSpan.FromTicks(1);

    /// <summary>
    /// Starts a password check of the account from the address: zero when it may go ahead (then
    /// <see cref="End"/> must follow), else how long it must still wait, or <see cref="Busy"/> while the
    /// checks under way could make it wait.
    /// </summary>
    public TimeSpan Begin(string account, IPAddress address)
    {
        var now = time.GetUtcNow();
        lock (_accounts)
        {
            var a = Remaining(_accounts, account, now);
            var b = Remaining(_addresses, address, now);
            var wait = a > b ? a : b;
            if (wait > TimeSpan.Zero)
            {
                return wait;
            }
            int checking = _checkingAddresses.GetValueOrDefault(address);
            if (_checkingAccounts.Contains(account) || (checking > 0 && Delay(Counted(_addresses, address, now) + checking) > TimeSpan.Zero))
            {
                return Busy;
            }
            _checkingAccounts.Add(account);
            _checkingAddresses[address] = checking + 1;
            return TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Ends a check begun with <see cref="Begin"/>. A failure counts for the account and the address; a
    /// success forgets the account's failures (not the address's, so that one good account does not clear
    /// its guesses at others).
    /// </summary>
    public void End(string account, IPAddress address, bool succeeded)
    {
        var now = time.GetUtcNow();
        lock (_accounts)
        {
            _checkingAccounts.Remove(account);
            if (_checkingAddresses.GetValueOrDefault(address) <= 1)
            {
                _checkingAddresses.Remove(address);
            }
            else
            {
                _checkingAddresses[address]--;
            }
            if (succeeded)
            {
                _accounts.Remove(account);
                return;
            }
            Count(_accounts, account, now);
            Count(_addresses, address, now);
        }
    }

    /// <summary>Failures of the key not yet forgotten.</summary>
    private int Counted<TKey>(Dictionary<TKey, Failures> table, TKey key, DateTimeOffset now) where TKey : notnull =>
        table.TryGetValue(key, out var failures) && !Forgotten(failures, now) ? failures.Count : 0;

    private TimeSpan Remaining<TKey>(Dictionary<TKey, Failures> table, TKey key, DateTimeOffset now) where TKey : notnull
    {
        if (!table.TryGetValue(key, out var failures) || Forgotten(failures, now))
        {
            return TimeSpan.Zero;
        }
        var left = failures.Last + Delay(failures.Count) - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private void Count<TKey>(Dictionary<TKey, Failures> table, TKey key, DateTimeOffset now) where TKey : notnull
    {
        if (table.Count >= SweepAt)
        {
            foreach (var old in table.Where(e => Forgotten(e.Value, now)).Select(e => e.Key).ToList())
            {
                table.Remove(old);
            }
        }
        table[key] = new Failures(Counted(table, key, now) + 1, now);
    }

    private bool Forgotten(Failures failures, DateTimeOffset now) => now - failures.Last >= options.ForgetAfter;

    /// <summary>The wait after the given number of failures: none for the free ones, then doubling up to the longest.</summary>
    internal TimeSpan Delay(int failures)
    {
        int over = failures - options.FreeFailures;
        if (over <= 0)
        {
            return TimeSpan.Zero;
        }
        double ticks = options.FirstDelay.Ticks * Math.Pow(2, Math.Min(over - 1, 30));
        return ticks >= options.MaxDelay.Ticks ? options.MaxDelay : TimeSpan.FromTicks((long)ticks);
    }

    private readonly record struct Failures(int Count, DateTimeOffset Last);
}
