using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Client;

/// <summary>Attribute readers of XML configuration nodes; a present value that is not a number raises to the caller.</summary>
public static partial class J8Tools
{
    public static int GetXmlNodeToInt32(XmlElement node, string name, int defaultValue, int fromBase)
    {
        if (!node.HasAttribute(name))
        {
            return defaultValue;
        }
        string value = node.GetAttribute(name);
        // Convert refuses any base but 2, 8, 10 and 16.
        return value.Length == 0 ? defaultValue : Convert.ToInt32(value, fromBase);
    }

    public static bool GetXmlNodeToBool(XmlElement node, string name, int defaultValue, int fromBase) =>
        GetXmlNodeToInt32(node, name, defaultValue, fromBase) > 0;

    public static string GetXmlNodeToString(XmlElement node, string name) => node.HasAttribute(name) ? node.GetAttribute(name) : "";

    /// <summary>Unlike the integer readers, an empty value raises too.</summary>
    public static float GetXmlNodeToFloat(XmlElement node, string name, float defaultValue) =>
        node.HasAttribute(name) ? float.Parse(node.GetAttribute(name), NumberStyles.Float, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>"x,y,z"; fewer than three pieces, an empty or a missing value give zero.</summary>
    public static Vector3 GetXmlNodeToVector3(XmlElement node, string name)
    {
        string value = node.GetAttribute(name);
        var parts = value.Split(',');
        if (value.Length == 0 || parts.Length < 3)
        {
            return Vector3.Zero;
        }
        return new Vector3(Float(parts[0]), Float(parts[1]), Float(parts[2]));
    }

    private static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
