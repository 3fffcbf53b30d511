/*
 * Exercises the reflection helpers in CommonFunc: the member walk, reading and writing through a
 * member, and the string attached to an enumeration value. The nested sample types are the test
 * data, so their declaration order and accessibility decide the expected lists. The walk test
 * compares whole name sequences, and the value tests look members up by name from the same walk.
 */
using System.Reflection;
using Client;

namespace Client.Tests.foundation;

public sealed class CommonFuncMembersTests
{
#pragma warning disable CS0169, CS0414, CS0649, IDE0044, IDE0051 // members exist for their order only
    /// <summary>
    /// The names are deliberately not in alphabetical order, so a walk that sorted them would fail.
    /// The hidden backing field of Zeta is absent from the expected list, so the walk must leave it
    /// out.
    /// </summary>
    private sealed class Record
    {
        public const int Version = 1;
        public int b;
        private static int s_a;
        public string? a;
        public int Zeta { get; set; }
        public int Alpha => b;
    }

    /// <summary>
    /// One field for each case the walk treats differently: public, protected and private, instance
    /// and static.
    /// </summary>
    private class BaseRecord
    {
        public int basePublic;
        protected int baseProtected;
        private int basePrivate;
        protected static int baseStatic;
        private static int basePrivateStatic;
        protected int BaseProp { get; set; }
    }

    private sealed class Derived : BaseRecord
    {
        public int own2;
        private int own1;
        public int OwnProp { get; set; }
    }
#pragma warning restore CS0169, CS0414, CS0649, IDE0044, IDE0051

    /// <summary>
    /// baseProtected and BaseProp come twice, once as inherited by Derived and once from the base
    /// level. basePublic comes once because the base level adds non-public fields, and basePrivate
    /// is reached there alone. basePrivateStatic is in neither pass.
    /// </summary>
    public static TheoryData<Type, string[]> Orders => new()
    {
        { typeof(Record), ["Version", "b", "s_a", "a", "Zeta", "Alpha"] },
        {
            typeof(Derived),
            [
                // own fields, then inherited non-private instance and static fields
                "own2", "own1", "basePublic", "baseProtected", "baseStatic",
                // own properties, then inherited non-private ones
                "OwnProp", "BaseProp",
                // the base level: its non-public instance fields, then properties
                "baseProtected", "basePrivate", "BaseProp",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Member_walk_gives_fields_then_properties_own_level_first(Type type, string[] expected) =>
        Assert.Equal(expected, CommonFunc.getMembers(type).Select(m => m.Name));

    [Fact]
    public void Members_read_and_write_fields_and_properties_but_not_static_fields()
    {
        var record = new Record { b = 3 };
        // The dictionary needs unique names. Record has no repeated ones, whereas the walk over
        // Derived would make this throw.
        var members = CommonFunc.getMembers(typeof(Record)).ToDictionary(m => m.Name);
        CommonFunc.SetValue(members["a"], record, "x");
        CommonFunc.SetValue(members["Zeta"], record, 9);
        // Writing a static field is ignored without an error, and reading it below gives 0, not
        // the 5 passed here.
        CommonFunc.SetValue(members["s_a"], null, 5);
        Assert.Equal("x", record.a);
        Assert.Equal(9, record.Zeta);
        Assert.Equal(0, CommonFunc.GetValue(members["s_a"], null));
        Assert.Equal(3, CommonFunc.GetValue(members["Alpha"], record));
        Assert.Equal(typeof(string), CommonFunc.GetValueType(members["a"]));
        Assert.Equal(typeof(int), CommonFunc.GetValueType(members["Zeta"]));
        // A method is neither field nor property, so its type and its value both come back as
        // null.
        Assert.Null(CommonFunc.GetValueType(typeof(Record).GetMethod(nameof(ToString))!));
        Assert.Null(CommonFunc.GetValue(typeof(Record).GetMethod(nameof(ToString))!, record));
    }

    [Flags]
    public enum Sample
    {
        [StringValue("MT")]
        Default = 1,
        [StringValue("HeroBase", StringValueType.EffPro)]
        Hero = 2,
        Plain = 4,
    }

    /// <summary>
    /// Null covers three cases: a member without the attribute, a combination (1 | 2 = 3) that has
    /// no member of its own, and an undefined value such as 64.
    /// </summary>
    [Theory]
    [InlineData(Sample.Default, "MT")]
    [InlineData(Sample.Hero, "HeroBase")]
    [InlineData(Sample.Plain, null)]
    [InlineData(Sample.Default | Sample.Hero, null)]
    [InlineData((Sample)64, null)]
    public void String_value_of_an_enumeration_member(Sample value, string? expected)
    {
        Assert.Equal(expected, CommonFunc.GetStringValue(value));
        Assert.Equal(expected, CommonFunc.GetStringValueWithValue(value));
    }

    [Fact]
    public void String_value_attribute_keeps_its_type()
    {
        var attribute = typeof(Sample).GetField(nameof(Sample.Hero))!.GetCustomAttribute<StringValueAttribute>()!;
        Assert.Equal(StringValueType.EffPro, attribute.type);
    }
}
