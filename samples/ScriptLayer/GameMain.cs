namespace ScriptLayer;

/// <summary>Entry of the sample script assembly.</summary>
public static class GameMain
{
    public static void OnInit()
    {
    }
}
