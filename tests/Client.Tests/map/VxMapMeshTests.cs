/*
 * Reads a map template whose child carries a VxMapMesh, instantiates it, and checks that placing
 * it registers that component as the shared VxMapMesh.Instance while its mapMeshItem stays null,
 * since the template's JSON sets no value for it.
 */
using System.Text;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map;

public sealed class VxMapMeshTests
{
    [Fact]
    public void The_mesh_holder_of_a_placed_map_template_is_the_one_instance()
    {
        using var engine = new TestEngine();
        var json = Encoding.UTF8.GetBytes("""{ "name": "map", "children": [ { "name": "mesh", "components": [ { "type": "VxMapMesh" } ] } ] }""");
        Assert.True(TemplateReader.TryRead("map", json, BundleLimits.Default, out var template, out var error), error);
        var placed = template!.Instantiate();
        var holder = placed.GetComponentInChildren<VxMapMesh>();
        Assert.NotNull(holder);
        Assert.Same(holder, VxMapMesh.Instance);
        Assert.Null(holder!.mapMeshItem);
    }
}
