namespace Client;

/// <summary>
/// What the HTTP senders show through the UI, which is not built yet. A host puts its implementation in
/// the runtime's services; without one nothing is shown.
/// </summary>
public interface IHttpSenderUi
{
    /// <summary>One floating tip of the common kind, no colour, not local.</summary>
    void ShowTip(string tips);

    /// <summary>The start-up two-button box.</summary>
    void ShowMe2(string text, Action onConfirm, Action onCancel);
}
