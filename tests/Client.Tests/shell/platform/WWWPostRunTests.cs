/*
 * Shows that the sender instance and the SDK settings belong to one engine run: inside a run
 * Instance gives the same sender, and the next run gets another, which builds its address from the
 * root set there.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.shell.platform;

public sealed class WWWPostRunTests
{
    [Fact]
    public void Each_engine_run_gets_its_own_sender_with_the_root_of_its_own_settings()
    {
        WWWPostServerOurs first;
        using (new TestEngine())
        {
            SDKDataManager.Instance.postServer = "http://127.0.0.1:1/first";
            first = WWWPostServerOurs.Instance;
            Assert.Same(first, WWWPostServerOurs.Instance);
        }
        using (new TestEngine())
        {
            // The settings are the run's own too: the first run's root is gone with it.
            Assert.NotEqual("http://127.0.0.1:1/first", SDKDataManager.Instance.postServer);
            SDKDataManager.Instance.postServer = "http://127.0.0.1:1/second";
            var second = WWWPostServerOurs.Instance;

            Assert.NotSame(first, second);
            Assert.Same(second, WWWPostServerOurs.Instance);
            // The five values enter the path in order, each behind its fixed label; only the
            // resulting sendUrl matters here.
            second.Send(null, ["a", "b", "c", "d", "0"]);
            Assert.Equal("http://127.0.0.1:1/second/appid/a/appver/b/account/c/dviceid/d/platformId/0", second.sendUrl);
        }
    }
}
