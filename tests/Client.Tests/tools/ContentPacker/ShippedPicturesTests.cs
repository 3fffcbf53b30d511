using ContentPacker;
using Engine;

namespace Client.Tests.tools.ContentPacker;

public sealed class ShippedPicturesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "shipped-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_picture_description_in_the_shipped_folder_becomes_a_picture_beside_the_settings()
    {
        string shipped = Path.Combine(_root, "content", Packer.ShippedFolder);
        Directory.CreateDirectory(shipped);
        File.WriteAllText(Path.Combine(shipped, "door.art.json"),
            """{ "cell": [6, 10], "columns": 2, "sprites": [ { "name": "l", "color": "#ff0000" }, { "name": "r", "color": "#00ff00" } ] }""");

        Packer.Pack(Path.Combine(_root, "content"), Path.Combine(_root, "out"), TextWriter.Null);

        var picture = Texture2D.Decode(File.ReadAllBytes(Path.Combine(_root, "out", "door.png")), "door");
        Assert.Equal((12, 10), (picture.width, picture.height));
        Assert.True(picture.GetPixel(2, 5).r > 0.9f && picture.GetPixel(8, 5).g > 0.9f);
    }

    [Fact]
    public void A_broken_description_fails_the_pack_naming_the_file()
    {
        string shipped = Path.Combine(_root, "content", Packer.ShippedFolder);
        Directory.CreateDirectory(shipped);
        File.WriteAllText(Path.Combine(shipped, "door.art.json"), """{ "cell": [6, 10] }""");

        var thrown = Assert.Throws<PackException>(() => Packer.Pack(Path.Combine(_root, "content"), Path.Combine(_root, "out"), TextWriter.Null));

        Assert.Contains("door.art.json", thrown.Message);
    }
}
