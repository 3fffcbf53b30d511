namespace TestServer;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: TestServer [--port N]");
        return args.Length == 0 ? 0 : 2;
    }
}
