namespace Client;

/// <summary>The click receiver of a map transfer point: its presses end here.</summary>
public sealed class VxClickMapTransDispatcher : VxClickDispatcherBase
{
}
