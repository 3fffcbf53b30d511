namespace Client;

/// <summary>A callback run at the end of a display's late-frame step.</summary>
public delegate void DelegateBaseLateUpdate();
