using System.Globalization;
using System.Text;
using System.Xml;

namespace Client;

/// <summary>Reads the network settings asset: root Main, child NetworkConfig, optional decimal attributes.</summary>
public static class NetworkConfigXml
{
    /// <summary>Stores every attribute present; false (nothing stored) when Main/NetworkConfig is missing.</summary>
    public static bool Apply(byte[] bytes, DOSSystemConfig config)
    {
        var element = FindNetworkConfig(bytes);
        if (element is null)
        {
            return false;
        }
        if (element.GetAttributeNode("ServerAddress") is { } address)
        {
            config.ServerDefaultAddress = address.Value;
        }
        SetInt(element, "ServerPort", ref config.ServerPort);
        SetInt(element, "RecvQueueSize", ref config.RecvBufferSize);
        SetInt(element, "SendQueueSize", ref config.SendBufferSize);
        if (element.GetAttributeNode("ConnectTimeout") is { } timeout)
        {
            config.ConnectTimeout = uint.TryParse(timeout.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint parsed) ? parsed : 0;
        }
        return true;
    }

    private static void SetInt(XmlElement element, string name, ref int setting)
    {
        if (element.GetAttributeNode(name) is { } attribute)
        {
            // A value that is there but not a number turns the setting off (0), as the shipped client does.
            setting = int.TryParse(attribute.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        }
    }

    private static XmlElement? FindNetworkConfig(byte[] bytes)
    {
        var text = bytes.AsSpan();
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            text = text[3..];
        }
        XmlDocument document;
        try
        {
            document = SafeXml.Load(Encoding.UTF8.GetString(text));
        }
        catch (XmlException)
        {
            // An unreadable document counts as an empty one.
            return null;
        }
        return document.DocumentElement is { Name: "Main" } root && root["NetworkConfig"] is { } config ? config : null;
    }
}
