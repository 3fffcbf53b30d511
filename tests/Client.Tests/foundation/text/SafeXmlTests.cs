/*
 * Pins the number of attributes per element that SafeXml.Load accepts: the limit itself loads, one
 * more raises an XmlException.
 */
using System.Xml;

namespace Client.Tests.foundation.text;

public sealed class SafeXmlTests
{
    /// <summary>
    /// The names run b0, b1 and so on, because XML forbids a repeated attribute name within one
    /// element.
    /// </summary>
    private static string Element(int attributes) =>
        "<root><a " + string.Join(" ", Enumerable.Range(0, attributes).Select(i => $"b{i}=\"1\"")) + "/></root>";

    [Fact]
    public void An_element_may_carry_as_many_attributes_as_the_limit()
    {
        var document = SafeXml.Load(Element(SafeXml.MaxAttributesPerElement));

        Assert.Equal(SafeXml.MaxAttributesPerElement, document.DocumentElement!.FirstChild!.Attributes!.Count);
    }

    [Theory]
    [InlineData(SafeXml.MaxAttributesPerElement + 1)]
    [InlineData(100_000)]
    public void An_element_of_more_attributes_is_refused_before_the_document_is_built(int attributes)
    {
        var error = Assert.Throws<XmlException>(() => SafeXml.Load(Element(attributes)));

        // The message gives the full number, 100000 in the second case, not just the first count
        // above the limit.
        Assert.Contains($"<a> has {attributes} attributes", error.Message, StringComparison.Ordinal);
    }
}
