namespace Client;

/// <summary>One message box asked for; its buttons run the caller's callbacks.</summary>
public sealed record MessageBoxRequest(string Text, string? ConfirmText, Action? OnConfirm, string? CancelText, Action? OnCancel)
{
    public void Confirm() => OnConfirm?.Invoke();

    public void Cancel() => OnCancel?.Invoke();
}
