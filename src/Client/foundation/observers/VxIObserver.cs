namespace Client;

/// <summary>An observer of the data hub: told the data object that changed, its change code and an optional payload.</summary>
public interface VxIObserver
{
    void OnDataChange(VxBaseData eventData, int type, object? obj);
}
