namespace Client.ResourceManager;

/// <summary>The resource namespace's log: every message is discarded.</summary>
public static class Log
{
    public static bool useLog = true;

    public static void V(string message)
    {
    }

    public static void W(string message)
    {
    }

    public static void E(string message)
    {
    }
}
