namespace ContentPacker;

public static class Program
{
    public static int Main(string[] args)
    {
        string? script = null, signingKey = null, secrets = null;
        bool usage = args.Length < 2 || args.Length % 2 != 0;
        for (int i = 2; i + 1 < args.Length && !usage; i += 2)
        {
            switch (args[i])
            {
                case "--script": script = args[i + 1]; break;
                case "--signing-key": signingKey = args[i + 1]; break;
                case "--protocol-secrets": secrets = args[i + 1]; break;
                default: usage = true; break;
            }
        }
        if (usage)
        {
            Console.Error.WriteLine("usage: ContentPacker SOURCE OUTPUT [--script ASSEMBLY] [--signing-key KEYFILE] [--protocol-secrets FILE]");
            return 2;
        }
        try
        {
            if (secrets is not null)
            {
                ProtocolSecretsFile.CreateIfMissing(secrets);
            }
            var result = Packer.Pack(args[0], args[1], Console.Error, script, signingKey);
            Console.WriteLine($"ContentPacker: {result.Manifest.Count} bundles, version {result.Version}, in {result.Folder}");
            return 0;
        }
        catch (PackException e)
        {
            Console.Error.WriteLine("ContentPacker: error: " + e.Message);
            return 1;
        }
    }
}
