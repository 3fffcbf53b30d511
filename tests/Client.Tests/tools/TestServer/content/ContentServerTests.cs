/*
 * Runs a content server over a temporary folder and checks its answers to raw HTTP request heads.
 * InitializeAsync lays out a "windows" platform folder, plus two files beside it that must stay
 * unreachable, and then starts the server. The tests send their heads through Ask, or through Get
 * for a well-formed GET, and compare status and body. The version in an address has to match the
 * text of version.txt.
 */
using global::DevHost;

namespace Client.Tests.tools.TestServer.content;

public sealed class ContentServerTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// server, and the served count starts from zero.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("served").FullName;
    private ContentServer _server = null!;

    public Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_root, "windows"));
        // The line end is not part of the version: addresses say "/windows/v7/", while a request
        // for version.txt itself must return all four bytes, "v7" and the CR LF.
        File.WriteAllText(Path.Combine(_root, "windows", "version.txt"), "v7\r\n");
        File.WriteAllBytes(Path.Combine(_root, "windows", "windows.bin"), [1, 2, 3]);
        // The bytes repeat 0 to 255, so index 256 holds 0 again; a body cut short or out of step
        // would not compare equal.
        File.WriteAllBytes(Path.Combine(_root, "windows", "abc.ab"), [.. Enumerable.Range(0, 100_000).Select(i => (byte)i)]);
        File.WriteAllText(Path.Combine(_root, "PlatformSettings.txt"), "{}");
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside the platform folder");
        _server = new ContentServer(_root);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server stops first, so that it is no longer serving from the folder when that is
        // deleted.
        await _server.DisposeAsync();
        Directory.Delete(_root, true);
    }

    private Task<(int Status, byte[] Body)> Ask(string head) => LocalServiceRequests.Ask(_server.Port, head);

    /// <summary>
    /// The target goes into the request line as written, so "..", "%2f" and a backslash are not
    /// normalised here as a URI type might do.
    /// </summary>
    private Task<(int Status, byte[] Body)> Get(string target) => Ask($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");

    [Theory]
    [InlineData("/windows/version.txt?t=202612290430", "version.txt")]
    [InlineData("/windows/v7/windows.bin", "windows.bin")]
    [InlineData("/windows/v7/abc.ab", "abc.ab")]
    public async Task The_update_flow_addresses_answer_the_platform_folder_files(string target, string file)
    {
        var (status, body) = await Get(target);

        Assert.Equal(200, status);
        Assert.Equal(File.ReadAllBytes(Path.Combine(_root, "windows", file)), body);
    }

    [Theory]
    [InlineData("/windows/v6/windows.bin")]
    [InlineData("/windows/v7/missing.ab")]
    [InlineData("/windows/v7/../PlatformSettings.txt")]
    [InlineData("/windows/v7/..%2fsecret.txt")]
    [InlineData("/windows/v7/..\\secret.txt")]
    [InlineData("/windows/..")]
    [InlineData("/windows/v7/")]
    [InlineData("/PlatformSettings.txt")]
    [InlineData("/secret.txt")]
    [InlineData("/other/version.txt")]
    [InlineData("windows/version.txt")]
    public async Task Other_versions_files_and_names_outside_the_platform_folder_are_not_found(string target)
    {
        var (status, body) = await Get(target);

        Assert.Equal(404, status);
        Assert.Empty(body);
        // A 404 must not count as a served file either.
        Assert.Equal(0, _server.Served);
    }

    [Theory]
    [InlineData("POST /windows/version.txt HTTP/1.1\r\n\r\n", 405)]
    [InlineData("GET /windows/version.txt\r\n\r\n", 400)]
    [InlineData("nonsense\r\n\r\n", 400)]
    // Answered at once rather than held until the client gives up: a head with bare LF line ends, and an
    // HTTP/0.9 request, which has no version and no head after its line.
    [InlineData("GET /windows/version.txt HTTP/1.1\n\n", 400)]
    [InlineData("GET /windows/version.txt HTTP/1.1\r\nHost: x\n\r\n", 400)]
    [InlineData("GET /windows/version.txt\r\n", 400)]
    [InlineData("GET /windows/version.txt\n", 400)]
    public async Task Requests_that_are_not_plain_gets_are_refused(string head, int expected)
    {
        Assert.Equal(expected, (await Ask(head)).Status);
    }

    [Fact]
    public async Task A_head_longer_than_the_limit_is_refused_and_the_server_goes_on()
    {
        // The padding alone is as long as the limit, so the request line and line ends around it
        // push the head over.
        var (status, _) = await Ask("GET /windows/version.txt HTTP/1.1\r\nX: " + new string('a', ContentServer.MaxRequestHeadBytes) + "\r\n\r\n");

        Assert.Equal(400, status);
        Assert.Equal(200, (await Get("/windows/version.txt")).Status);
    }

    [Fact]
    public async Task A_repack_while_it_runs_serves_the_new_version()
    {
        // Only the version text changes: windows.bin stays in place, yet its v7 address stops
        // working and its v8 address starts to, without a restart.
        File.WriteAllText(Path.Combine(_root, "windows", "version.txt"), "v8");

        Assert.Equal(404, (await Get("/windows/v7/windows.bin")).Status);
        Assert.Equal(200, (await Get("/windows/v8/windows.bin")).Status);
    }
}
