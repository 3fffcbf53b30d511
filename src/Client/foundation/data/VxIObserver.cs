namespace Client;

/// <summary>An observer of data changes of the kinds it registered for.</summary>
public interface VxIObserver
{
    void OnDataChange(VxBaseData eventData, int type, object? obj);
}
