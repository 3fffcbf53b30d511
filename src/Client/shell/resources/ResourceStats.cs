using System.Globalization;
using System.Text;
using Engine;

namespace Client;

/// <summary>The engine's texture memory, in whole MiB, as a two-line text for a developer's look.</summary>
public sealed class ResourceStats : MonoBehaviour
{
    /// <summary>Builds the text in a pooled builder and returns it; nothing is shown.</summary>
    public string ShowStats()
    {
        var builder = DataFactory.Get<StringBuilder>();
        try
        {
            builder.AppendFormat(CultureInfo.InvariantCulture, "Current Texture::{0}M\n", Texture.currentTextureMemory >> 20);
            builder.AppendFormat(CultureInfo.InvariantCulture, "Total   Texture::{0}M", Texture.totalTextureMemory >> 20);
            return builder.ToString();
        }
        finally
        {
            DataFactory.Release(builder);
        }
    }
}
