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
