using ContentPacker;

namespace Client.Tests.map;

/// <summary>The repository's sample content packed once per test run into a temporary shipped folder.</summary>
internal static class SampleContent
{
    private static readonly Lazy<Packer.Result> Packed = new(() =>
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (repository is not null && !File.Exists(Path.Combine(repository.FullName, "GameClient.slnx")))
        {
            repository = repository.Parent;
        }
        string output = Path.Combine(Path.GetTempPath(), "sample-content-" + Guid.NewGuid().ToString("N"));
        return Packer.Pack(Path.Combine(repository!.FullName, "content"), output, TextWriter.Null);
    });

    public static string ContentFolder
    {
        get
        {
            var repository = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(repository!.FullName, "GameClient.slnx")))
            {
                repository = repository.Parent;
            }
            return Path.Combine(repository.FullName, "content");
        }
    }

    /// <summary>The packed output: bundles under <see cref="Packer.Result.Folder"/> and the manifest.</summary>
    public static Packer.Result Result => Packed.Value;

    /// <summary>The shipped folder (the parent of the platform folder).</summary>
    public static string Shipped => Path.GetDirectoryName(Result.Folder)!;
}
