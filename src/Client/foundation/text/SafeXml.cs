using System.Xml;

namespace Client;

/// <summary>
/// The one way outside XML is parsed: DTDs prohibited and no resolver, so nothing is fetched or
/// expanded, and every fault of the text, a malformed declaration included, is an <see cref="XmlException"/>.
/// </summary>
public static class SafeXml
{
    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public static XmlDocument Load(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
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
}
