/*
 * Pins down two lookups: the order in which a type's members are listed, and how a type is found
 * from a name. MemberOrder is checked on a small class hierarchy whose declaration order differs
 * from alphabetical order. TypeFinder is checked with full and simple names, then with a simple
 * name that two assemblies share, where the requested base type decides. The shared name comes
 * from a struct emitted at run time, and the tests that need it must touch LaterImage so that its
 * assembly exists.
 */
using Engine;

namespace Engine.Tests.Reflection;

public sealed class ReflectionTests
{
    private class Base
    {
        public int b1 = 1;
        public int b2 = 2;

        public int BaseProp { get; set; }
    }

    /// <summary>
    /// The names are out of alphabetical order, and mid follows a property, so sorting by name or
    /// plain source order would both fail the test.
    /// </summary>
    private sealed class Derived : Base
    {
        public string? zeta = "z";
        public string? alpha = "a";

        public int Prop { get; set; }

        public string? mid = "m";
    }

    [Fact]
    public void Members_come_in_declaration_order_own_fields_then_properties_then_base_levels()
    {
        // DeclaredOnly limits a lookup to one level, yet base members are expected too, so the
        // method has to walk up the hierarchy itself.
        var names = MemberOrder.FieldsThenProperties(typeof(Derived), System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly).Select(m => m.Name);

        Assert.Equal(["zeta", "alpha", "mid", "Prop", "b1", "b2", "BaseProp"], names);
    }

    [Theory]
    [InlineData("Engine.GameObject", typeof(GameObject))]
    [InlineData("GameObject", typeof(GameObject))]
    [InlineData("System.String", typeof(string))]
    [InlineData("NoSuchTypeAnywhere", null)]
    public void Types_are_found_by_full_and_simple_name_across_assemblies(string name, Type? expected) =>
        Assert.Equal(expected, TypeFinder.Find(name));
}

public sealed class TypeKindTests
{
    /// <summary>
    /// A value type named "Image" in an assembly loaded after the engine's, as a window library's image
    /// struct is: the newest assembly is searched first, so a plain lookup by simple name finds it.
    /// </summary>
    private static readonly Type LaterImage = DefineLaterImage();

    private static Type DefineLaterImage()
    {
        // Touching the engine's Image loads its assembly first, which makes the emitted one the
        // newer.
        _ = typeof(Engine.Image).Assembly;
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(
            new System.Reflection.AssemblyName("LaterLibrary"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        // Deriving from ValueType makes this a struct, so it can never pass as a Component.
        var type = assembly.DefineDynamicModule("LaterLibrary").DefineType("Later.Image",
            System.Reflection.TypeAttributes.Public | System.Reflection.TypeAttributes.Sealed, typeof(ValueType));
        return type.CreateType();
    }

    [Fact]
    public void A_simple_name_shared_by_two_assemblies_answers_only_with_the_kind_asked_for()
    {
        Assert.Equal(LaterImage, TypeFinder.Find("Image", typeof(ValueType)));
        Assert.Equal(typeof(Engine.Image), TypeFinder.Find("Image", typeof(Component)));
        // Both types named Image exist, but neither is a ScriptableObject, so the answer is null
        // and not a near match.
        Assert.Null(TypeFinder.Find("Image", typeof(ScriptableObject)));
    }

    [Fact]
    public void A_template_component_named_by_a_shared_simple_name_is_the_component()
    {
        // Reading the field runs its initializer, so the clashing struct exists even when this
        // test runs alone.
        _ = LaterImage;
        using var engine = new global::Tests.Shared.TestEngine();
        var json = """{ "name": "Icon", "components": [ { "type": "Image" } ] }"""u8.ToArray();
        Assert.True(TemplateReader.TryRead("t", json, BundleLimits.Default, out var template, out var error), error);
        Assert.NotNull(template!.Instantiate().GetComponent<Engine.Image>());
    }
}
