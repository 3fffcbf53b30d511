using System.Xml;

namespace Client;

/// <summary>
/// The one way outside XML is parsed: DTDs prohibited and no resolver, so nothing is fetched or
/// expanded, and every fault of the text, a malformed declaration included, is an <see cref="XmlException"/>.
/// </summary>
public static class SafeXml
{
    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>
    /// Attributes one element may carry. The document adds each attribute after a search of those its
    /// element already has, so an element's attributes cost their count squared; the texts read here
    /// carry a handful.
    /// </summary>
    public const int MaxAttributesPerElement = 256;

    public static XmlDocument Load(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            CheckAttributeCounts(text);
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            document.Load(reader);
        }
        catch (ArgumentException e)
        {
            // The reader reports a bad version or encoding in the declaration as an argument fault.
            throw new XmlException("the XML declaration is malformed: " + e.Message, e);
        }
        return document;
    }

    // One pass of the reader alone, which checks duplicate attributes with a hash: linear in the text.
    private static void CheckAttributeCounts(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.AttributeCount > MaxAttributesPerElement)
            {
                var at = (IXmlLineInfo)reader;
                throw new XmlException($"element <{reader.Name}> has {reader.AttributeCount} attributes, more than {MaxAttributesPerElement}",
                    null, at.LineNumber, at.LinePosition);
            }
        }
    }
}
