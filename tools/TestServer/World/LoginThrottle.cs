using System.Net;

namespace TestServer.World;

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

    /// <summary>How long a login of the account from the address must still wait; zero when it may go ahead.</summary>
    public TimeSpan Wait(string account, IPAddress address)
    {
        var now = time.GetUtcNow();
        lock (_accounts)
        {
            var a = Remaining(_accounts, account, now);
            var b = Remaining(_addresses, address, now);
            return a > b ? a : b;
        }
    }

    public void Failed(string account, IPAddress address)
    {
        var now = time.GetUtcNow();
        lock (_accounts)
        {
            Count(_accounts, account, now);
            Count(_addresses, address, now);
        }
    }

    /// <summary>The owner is in: the account's failures are forgotten (the address's are not, so one good account does not clear its guesses at others).</summary>
    public void Succeeded(string account)
    {
        lock (_accounts)
        {
            _accounts.Remove(account);
        }
    }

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
        int count = table.TryGetValue(key, out var failures) && !Forgotten(failures, now) ? failures.Count : 0;
        table[key] = new Failures(count + 1, now);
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
