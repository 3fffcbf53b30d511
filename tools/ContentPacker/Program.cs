namespace ContentPacker;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: ContentPacker SOURCE OUTPUT");
            return 2;
        }
        try
        {
            var result = Packer.Pack(args[0], args[1], Console.Error);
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
