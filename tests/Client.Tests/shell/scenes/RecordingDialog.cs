using VxFGUI;

namespace Client.Tests.shell.scenes;

/// <summary>A loading dialog that records what the manager sends it and holds its callbacks for the test.</summary>
internal sealed class RecordingDialog : DialogLoadingBase
{
    public List<(float Progress, bool Value)> Bars { get; } = [];

    public Action? OnSceneLoadDone { get; private set; }

    public Action? OnLoadDone { get; private set; }

    public override void ShowDlg(bool isShowAnim, bool isHide)
    {
    }

    public override void ShowLoading(Action? onSceneLoadDone, Action? onLoadDone)
    {
        OnSceneLoadDone = onSceneLoadDone;
        OnLoadDone = onLoadDone;
    }

    public override void UpdateProgressBar(float progress, bool value) => Bars.Add((progress, value));
}
