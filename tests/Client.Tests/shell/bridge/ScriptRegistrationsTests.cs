/*
 * Checks how ScriptRegistrations tells enrolled holders that a script domain is going away: a live
 * holder's latest callback runs once with that domain, and a callback that throws does not keep
 * later ones from running.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.bridge;

public sealed class ScriptRegistrationsTests
{
    [Fact]
    public void Unloading_asks_each_live_holder_once_skips_destroyed_ones_and_goes_on_past_a_failure()
    {
        using var engine = new TestEngine();
        engine.ExpectError("holder broke");
        using var domain = new HotFixDomain();
        var asked = new List<string>();
        var registrations = ScriptRegistrations.Current;
        var gone = new GameObject("gone");
        var kept = new GameObject("kept");
        registrations.Enroll(gone, _ => asked.Add("gone"));
        registrations.Enroll(kept, _ => asked.Add("first"));
        // Enrolling again replaces the holder's release instead of asking it twice.
        registrations.Enroll(kept, d => asked.Add(ReferenceEquals(d, domain) ? "kept" : "other domain"));
        registrations.Enroll(new object(), _ => throw new InvalidOperationException("holder broke"));
        var plain = new object();
        registrations.Enroll(plain, _ => asked.Add("plain"));
        // The holder has to be destroyed after it is enrolled and before Release, so that a dead
        // entry is there to be skipped.
        EngineObject.DestroyImmediate(gone);

        registrations.Release(domain);

        Assert.Equal(["kept", "plain"], asked);
        Assert.Contains(engine.Logged, m => m.Exception?.Message == "holder broke");
    }
}
