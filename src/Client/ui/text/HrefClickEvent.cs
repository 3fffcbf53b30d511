namespace Client;

/// <summary>Click event of a link text, carrying the link name. Listeners run in the order added.</summary>
public sealed class HrefClickEvent
{
    private readonly List<Action<string>> m_Listeners = [];

    public void AddListener(Action<string> call) => m_Listeners.Add(call);

    public void RemoveListener(Action<string> call) => m_Listeners.Remove(call);

    public void Invoke(string name)
    {
        // A copy, so a listener that removes itself does not skip the next one.
        foreach (var call in m_Listeners.ToArray())
        {
            call(name);
        }
    }
}
