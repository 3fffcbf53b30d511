namespace Client;

// STANDIN(shell): the loading dialogs derive from it; until they exist the scene switch has no dialog to drive.
/// <summary>The loading dialog as the scene switches drive it.</summary>
public abstract class DialogLoadingBase
{
    /// <summary>Speed factor of the bar.</summary>
    public int progressRatio = 1;

    public abstract void ShowDlg(bool isShowAnim, bool isHide);

    /// <summary>Shows the bar at 0; the first callback runs when it reaches its half, the second at its end.</summary>
    public abstract void ShowLoading(Action? onSceneLoadDone, Action? onLoadDone);

    public abstract void UpdateProgressBar(float progress, bool value);
}
