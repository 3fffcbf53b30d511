namespace ContentPacker;

public static class Program
{
    public static int Main(string[] args)
    {
        string? script = args.Length == 4 && args[2] == "--script" ? args[3] : null;
        if (args.Length != 2 && script is null)
        {
            Console.Error.WriteLine("usage: ContentPacker SOURCE OUTPUT [--script ASSEMBLY]");
            return 2;
        }
        try
        {
            var result = Packer.Pack(args[0], args[1], Console.Error, script);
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
