/*
 * Builds the fixture that the UI tests share: JSON text describing a package, and a texture
 * painted in code to go with it. Add turns the text into UTF-8 bytes, paints a fresh atlas and
 * hands both to UIPackage, after which tests create objects under the name given in the JSON,
 * Test. Expected positions, widths and durations in the tests are worked out from the numbers in
 * this text, so a change here has to be carried over to them.
 */
using System.Text;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A small package built in code: a 64 × 64 atlas page with four 32 × 32 sprites and the components the tests use.</summary>
internal static class TestPackages
{
    /// <summary>
    /// Entries refer to each other by name: Dialog uses Btn and Bar as components, red and blue as
    /// pictures and flash as its clip. Gears pick a State page by index, not by name, so 0 means
    /// the page called "two".
    /// </summary>
    public const string Json = """
        {
          "name": "Test",
          "sprites": [
            { "name": "red", "rect": [0, 32, 32, 32] },
            { "name": "green", "rect": [32, 32, 32, 32], "border": [4, 4, 4, 4] },
            { "name": "blue", "rect": [0, 0, 32, 32] },
            { "name": "white", "rect": [32, 0, 32, 32] }
          ],
          "components": [
            { "name": "Btn", "extension": "button", "size": [100, 40],
              "children": [
                { "name": "bg", "type": "image", "src": "green", "size": [100, 40], "relations": ["width", "height"] },
                { "name": "title", "type": "text", "size": [100, 40], "autoSize": "none", "text": "base" } ] },
            { "name": "Bar", "extension": "progressbar", "size": [200, 20],
              "children": [ { "name": "bar", "type": "image", "src": "white", "size": [200, 20] } ] },
            { "name": "Dialog", "size": [400, 300],
              "controllers": [ { "name": "State", "pages": ["two", "one"], "selected": 0 } ],
              "children": [
                { "name": "bg", "type": "image", "src": "red", "size": [400, 300] },
                { "name": "Text", "type": "richtext", "xy": [10, 10], "size": [380, 100], "autoSize": "none" },
                { "name": "row", "type": "group", "xy": [0, 200] },
                { "name": "Ok", "type": "component", "src": "Btn", "xy": [250, 220], "title": "确定", "group": "row",
                  "gears": [ { "controller": "State", "xy": { "0": [250, 220], "1": [150, 220] } } ] },
                { "name": "Cancel", "type": "component", "src": "Btn", "xy": [50, 220], "title": "取消", "group": "row",
                  "gears": [ { "controller": "State", "display": [0] } ] },
                { "name": "Progress", "type": "component", "src": "Bar", "xy": [100, 150], "value": 25 },
                { "name": "Icon", "type": "loader", "xy": [0, 0], "size": [64, 64], "url": "ui://Test/blue" },
                { "name": "Clip", "type": "movieclip", "src": "flash", "xy": [0, 0] }
              ],
              "transitions": [
                { "name": "Fade", "items": [
                  { "target": "bg", "prop": "alpha", "time": 0, "duration": 1, "from": [0], "to": [1], "ease": "Linear" },
                  { "target": "Ok", "prop": "xy", "time": 0.5, "duration": 0.5, "from": [250, 300], "to": [250, 220], "ease": "Linear" } ] }
              ] },
            { "name": "Full", "size": [640, 1136], "opaque": true, "children": [] }
          ],
          "movieclips": [ { "name": "flash", "frames": ["red", "green", "blue"], "interval": 0.5 } ]
        }
        """;

    /// <summary>
    /// Each quadrant gets one flat colour matching the sprite rectangle that covers it, so a single
    /// pixel tells which sprite it belongs to.
    /// </summary>
    public static Texture2D Atlas()
    {
        var t = new Texture2D(64, 64) { name = "Test_atlas0" };
        var px = new Color32[64 * 64];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Pixel (5, 5) takes the (true, false) arm and is blue, in line with the blue
                // sprite's rect [0, 0, 32, 32].
                px[y * 64 + x] = (x < 32, y >= 32) switch
                {
                    (true, true) => new Color32(255, 0, 0, 255),
                    (false, true) => new Color32(0, 255, 0, 255),
                    (true, false) => new Color32(0, 0, 255, 255),
                    _ => new Color32(255, 255, 255, 255),
                };
            }
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The null-forgiving mark relies on the JSON above staying valid, because AddPackage returns
    /// null for a description it refuses.
    /// </summary>
    public static UIPackage Add() => UIPackage.AddPackage(Encoding.UTF8.GetBytes(Json), Atlas(), "test")!;
}
