using System.Diagnostics;

namespace Engine;

/// <summary>
/// Restarts the application on the desktop: the same program starts again with the same arguments in
/// the same working folder, and this run quits at the end of its frame through the runtime's own quit,
/// so behaviours get their quit step. Nothing goes through a shell.
/// </summary>
public sealed class ProcessRestart
{
    private readonly EngineRuntime _runtime;

    private ProcessRestart(EngineRuntime runtime) => _runtime = runtime;

    public static ProcessRestart Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new ProcessRestart(r));

    /// <summary>Starts a process and tells whether it started; a test puts one in that starts nothing.</summary>
    public Func<ProcessStartInfo, bool> Starter { get; set; } = static info =>
    {
        using var started = Process.Start(info);
        return started is not null;
    };

    /// <summary>Starts the new process and asks this run to quit; false, logged, when the new one did not start (this run goes on).</summary>
    public bool Restart()
    {
        if (CurrentCommand() is not { } command)
        {
            Debug.LogError("restart: this process's program is not known; the application goes on");
            return false;
        }
        try
        {
            if (!Starter(command))
            {
                Debug.LogError($"restart: \"{command.FileName}\" did not start; the application goes on");
                return false;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Debug.LogError($"restart: \"{command.FileName}\" did not start ({e.Message}); the application goes on");
            return false;
        }
        _runtime.RequestQuit();
        return true;
    }

    /// <summary>How this process was started: its program, and the program's arguments one by one.</summary>
    public static ProcessStartInfo? CurrentCommand()
    {
        string? program = Environment.ProcessPath;
        string[] args = Environment.GetCommandLineArgs();
        if (string.IsNullOrEmpty(program) || args.Length == 0)
        {
            return null;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false, WorkingDirectory = Environment.CurrentDirectory };
        // Run through the shared host ("dotnet app.dll ..."), the first argument is the application
        // itself; run as its own executable, it is only the program's name.
        bool throughHost = string.Equals(Path.GetFileNameWithoutExtension(program), "dotnet", StringComparison.OrdinalIgnoreCase);
        foreach (string arg in throughHost ? args : args[1..])
        {
            info.ArgumentList.Add(arg);
        }
        return info;
    }
}
