namespace Client;

/// <summary>Marks the client assembly, for look-ups of its types.</summary>
public static class ClientAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(ClientAssembly).Assembly;
}
