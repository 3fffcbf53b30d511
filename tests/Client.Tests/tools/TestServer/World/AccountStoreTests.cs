using System.Text;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

public sealed class AccountStoreTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "accounts-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    [Theory]
    [InlineData("demo", "right horse", true)]
    [InlineData("demo", "wrong horse", false)]
    [InlineData("Demo", "right horse", false)]
    [InlineData("other", "right horse", false)]
    public void A_saved_account_is_verified_by_its_password_digest_only(string account, string password, bool accepted)
    {
        AccountStore.Save(_file, [AccountStore.CreateRecord("demo", "right horse", [new RoleRecord { Name = "侠客" }], iterations: 1000)]);
        var text = File.ReadAllText(_file);
        Assert.DoesNotContain("right horse", text, StringComparison.Ordinal);
        Assert.DoesNotContain(Convert.ToHexString(AccountStore.PasswordDigest("right horse")), text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Convert.ToBase64String(AccountStore.PasswordDigest("right horse")), text, StringComparison.Ordinal);
        var store = AccountStore.Load(_file);
        Assert.Equal(accepted, store.Verify(account, AccountStore.PasswordDigest(password)) is not null);
    }

    [Fact]
    public void The_same_password_gets_another_salt_and_hash_per_account()
    {
        var a = AccountStore.CreateRecord("a", "same", [], iterations: 1000);
        var b = AccountStore.CreateRecord("b", "same", [], iterations: 1000);
        Assert.NotEqual(a.Salt, b.Salt);
        Assert.NotEqual(a.Hash, b.Hash);
    }

    [Theory]
    [InlineData("demo", "demo1234", "侠客")]
    [InlineData("guest", "guest1234", "剑客")]
    public void The_shipped_sample_accounts_open_with_the_passwords_the_readme_gives(string name, string password, string roleName)
    {
        var store = AccountStore.Load(Path.Combine(AppContext.BaseDirectory, WorldOptions.DefaultAccountsFile));
        var account = store.Verify(name, AccountStore.PasswordDigest(password));
        Assert.NotNull(account);
        Assert.Contains($"`{name}`, password `{password}`, role {roleName}", File.ReadAllText(Path.Combine(FindRepository(), "README.md")), StringComparison.Ordinal);
        var role = Assert.Single(account.Roles);
        Assert.Equal((1001u, roleName), (role.Map, role.Name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{ "accounts": [ { "account": "x", "salt": "AAAA", "iterations": 1, "hash": "AAAA" } ] }""")]
    [InlineData("""{ "accounts": [ { "account": "", "salt": "AAAAAAAAAAAAAAAAAAAAAA==", "iterations": 1, "hash": "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=" } ] }""")]
    public void A_malformed_accounts_file_is_an_error_that_names_it(string content)
    {
        File.WriteAllText(_file, content, Encoding.UTF8);
        var e = Assert.Throws<InvalidDataException>(() => AccountStore.Load(_file));
        Assert.Contains(_file, e.Message, StringComparison.Ordinal);
    }

    private static string FindRepository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GameClient.slnx")))
        {
            dir = dir.Parent;
        }
        return dir!.FullName;
    }
}
