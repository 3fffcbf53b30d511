/*
 * Parses one JSON value against a .NET type and yields a TemplateValue that describes how to
 * produce the field's value, so that bad content fails here with a message. TryRead is the entry
 * and the centre of the recursion: it sorts out null, references, enums and scalars, then hands
 * arrays, lists and composite types to helpers that call it again for each element or member.
 * Failures return false, and each enclosing level puts its own index or member name in front of
 * the message. Values made only of plain constants are folded into ready objects, and the rest
 * stay as nested descriptions.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns a JSON field value into a <see cref="TemplateValue"/> of the field's type: numbers, bools,
/// strings, enums (by name or number), arrays and lists, structs and plain classes (from an array in
/// field order or from an object by field name) and, where a resolver is given, references
/// {"ref": "path/in/template"} to objects and components of the same template, and, where an asset
/// check is given, {"asset": "name"} to a sprite, controller, texture, sound or shader of the same bundle.
/// </summary>
internal sealed class FieldValueReader
{
    /// <summary>Finds the template object at a reference path for a field of the given type: its index, or an error.</summary>
    public delegate bool ReferenceResolver(JsonElement reference, Type fieldType, out int node, out Type target, out string error);

    /// <summary>Whether the bundle holds an asset of that name whose object fits the field's type.</summary>
    public delegate bool AssetCheck(string name, Type fieldType);

    private readonly BundleLimits _limits;
    /// <summary>
    /// Null turns every "ref" value into an error; "asset" values do not depend on it.
    /// </summary>
    private readonly ReferenceResolver? _resolve;
    private readonly AssetCheck? _hasAsset;
    /// <summary>
    /// Handed on inside each BundleAsset value. Asset references are accepted only when both this
    /// and the check above are given.
    /// </summary>
    private readonly TemplateAssets? _assets;

    public FieldValueReader(BundleLimits limits, ReferenceResolver? resolve, AssetCheck? hasAsset = null, TemplateAssets? assets = null)
    {
        _limits = limits;
        _resolve = resolve;
        _hasAsset = hasAsset;
        _assets = assets;
    }

    /// <summary>
    /// On success value is set and error is empty; on failure value may be null and must not be
    /// used. The order of the tests below matters, since several types would match more than one of
    /// them. Each recursive call moves to a child element, so the recursion goes no deeper than the
    /// JSON does.
    /// </summary>
    public bool TryRead(JsonElement json, Type type, out TemplateValue value, out string error)
    {
        value = null!;
        error = "";
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null suits classes and nullable structs only: null for an int? is a constant null,
            // while null for an int gives "null for a Int32".
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
            {
                error = $"null for a {type.Name}";
                return false;
            }
            value = new TemplateValue.Constant(null);
            return true;
        }
        // From here an int? is read as an int; the boxed int it yields can still be assigned to
        // the nullable field.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // A field typed as plain object takes a reference when the JSON is an object. Any other
        // non-null JSON for it falls through to the "cannot set" error further down.
        if (typeof(EngineObject).IsAssignableFrom(type) || (type == typeof(object) && json.ValueKind == JsonValueKind.Object))
        {
            return TryReadReference(json, type, out value, out error);
        }
        // Must come before the scalars: the type code of an enum is that of its underlying
        // integer, so the scalar reader would yield a boxed integer and reject names.
        if (type.IsEnum)
        {
            return TryReadEnum(json, type, out value, out error);
        }
        if (TryReadScalar(json, type, out object? scalar, out error))
        {
            value = new TemplateValue.Constant(scalar);
            return true;
        }
        // An empty error means that the type is not a scalar and the search goes on; a filled one
        // means a scalar type with an unfit value.
        if (error.Length > 0)
        {
            return false;
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return TryReadSequence(json, type.GetElementType()!, type, out value, out error);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return TryReadSequence(json, type.GetGenericArguments()[0], type, out value, out error);
        }
        // No description can be built for these: abstract types and interfaces cannot be
        // instantiated, and primitives without a scalar type code, such as nint, have no reader.
        if (type == typeof(string) || type.IsPrimitive || type.IsAbstract || type.IsInterface || type == typeof(object))
        {
            error = $"a {json.ValueKind} cannot set a {type.Name}";
            return false;
        }
        return TryReadComposite(json, type, out value, out error);
    }

    /// <summary>
    /// "asset" is looked for first, so an object that has both "asset" and "ref" is read as an
    /// asset, and asset references work even without a resolver.
    /// </summary>
    private bool TryReadReference(JsonElement json, Type type, out TemplateValue value, out string error)
    {
        value = null!;
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out var asset))
        {
            return TryReadAsset(asset, type, out value, out error);
        }
        if (_resolve is null)
        {
            error = $"references are not allowed here ({type.Name})";
            return false;
        }
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out _))
        {
            error = $"a {type.Name} takes a reference {{\"ref\": path}}";
            return false;
        }
        // The resolver supplies both the index of the object and the type to take from it; its own
        // error text is passed on unchanged.
        if (!_resolve(json, type, out int node, out var target, out error))
        {
            return false;
        }
        value = new TemplateValue.Reference(node, target);
        return true;
    }

    private bool TryReadAsset(JsonElement asset, Type type, out TemplateValue value, out string error)
    {
        value = null!;
        if (_hasAsset is null || _assets is null)
        {
            error = $"asset references are not allowed here ({type.Name})";
            return false;
        }
        if (asset.ValueKind != JsonValueKind.String || asset.GetString() is not { Length: > 0 } name)
        {
            error = "an asset reference takes a name {\"asset\": name}";
            return false;
        }
        // The check gets the field's type as well as the name, so an asset of the right name but
        // an unfit kind is reported as not held.
        if (!_hasAsset(name, type))
        {
            error = $"the bundle holds no {type.Name} named \"{name}\"";
            return false;
        }
        value = new TemplateValue.BundleAsset(name, type, _assets);
        error = "";
        return true;
    }

    private static bool TryReadEnum(JsonElement json, Type type, out TemplateValue value, out string error)
    {
        value = null!;
        error = "";
        // Enum.TryParse also accepts numbers written as text, so a string that starts with a digit
        // or a minus is turned down: "3" fails while 3 passes below. Indexing the first character
        // is possible because an empty string has already failed to parse. Case must match.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var named) &&
            !char.IsDigit(json.GetString()![0]) && json.GetString()![0] != '-')
        {
            value = new TemplateValue.Constant(named);
            return true;
        }
        // The number need not belong to a declared member, which allows combined flags; a fraction
        // such as 1.5 fails.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long n))
        {
            value = new TemplateValue.Constant(Enum.ToObject(type, n));
            return true;
        }
        error = $"\"{json}\" is not a {type.Name}";
        return false;
    }

    /// <summary>True with the value for scalar types; false with an error for a bad scalar, false without one for non-scalars.</summary>
    private static bool TryReadScalar(JsonElement json, Type type, out object? result, out string error)
    {
        result = null;
        error = "";
        var code = Type.GetTypeCode(type);
        if (code is TypeCode.Object or TypeCode.DBNull or TypeCode.Empty or TypeCode.DateTime)
        {
            return false;
        }
        // Each arm checks the JSON kind first, because the TryGet methods throw on a kind other
        // than a number. They return false when the number does not fit, so 300 for a byte ends as
        // "300 is not a Byte".
        bool ok = code switch
        {
            TypeCode.Boolean => json.ValueKind is JsonValueKind.True or JsonValueKind.False && Set(json.GetBoolean(), out result),
            TypeCode.String => json.ValueKind == JsonValueKind.String && Set(json.GetString(), out result),
            TypeCode.Char => json.ValueKind == JsonValueKind.String && json.GetString()!.Length == 1 && Set(json.GetString()![0], out result),
            TypeCode.SByte => json.ValueKind == JsonValueKind.Number && json.TryGetSByte(out var v1) && Set(v1, out result),
            TypeCode.Byte => json.ValueKind == JsonValueKind.Number && json.TryGetByte(out var v2) && Set(v2, out result),
            TypeCode.Int16 => json.ValueKind == JsonValueKind.Number && json.TryGetInt16(out var v3) && Set(v3, out result),
            TypeCode.UInt16 => json.ValueKind == JsonValueKind.Number && json.TryGetUInt16(out var v4) && Set(v4, out result),
            TypeCode.Int32 => json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var v5) && Set(v5, out result),
            TypeCode.UInt32 => json.ValueKind == JsonValueKind.Number && json.TryGetUInt32(out var v6) && Set(v6, out result),
            TypeCode.Int64 => json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var v7) && Set(v7, out result),
            TypeCode.UInt64 => json.ValueKind == JsonValueKind.Number && json.TryGetUInt64(out var v8) && Set(v8, out result),
            TypeCode.Single => json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var v9) && Set((float)v9, out result),
            TypeCode.Double => json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var v10) && Set(v10, out result),
            TypeCode.Decimal => json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out var v11) && Set(v11, out result),
            _ => false,
        };
        if (!ok)
        {
            error = $"{json.GetRawText()} is not a {type.Name}";
        }
        return ok;
    }

    /// <summary>
    /// Boxes the value and returns true, so that an assignment can stand as the last term of an
    /// &amp;&amp; chain.
    /// </summary>
    private static bool Set<T>(T v, out object? result)
    {
        result = v;
        return true;
    }

    private bool TryReadSequence(JsonElement json, Type element, Type container, out TemplateValue value, out string error)
    {
        value = null!;
        if (json.ValueKind != JsonValueKind.Array)
        {
            error = $"a {container.Name} takes an array";
            return false;
        }
        int length = json.GetArrayLength();
        // Checked before the items array is allocated, so an overlong list costs no memory for its
        // elements.
        if (length > _limits.MaxArrayLength)
        {
            error = $"{length} elements, more than {_limits.MaxArrayLength}";
            return false;
        }
        var items = new TemplateValue[length];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (!TryRead(item, element, out items[i], out error))
            {
                // Indexes build up from the inside out: for an int[][], [[1],[null]] fails with
                // "[1]: [0]: null for a Int32".
                error = $"[{i}]: {error}";
                return false;
            }
            i++;
        }
        // An array of structs or strings whose elements are all constants is filled once, here,
        // and kept as a single value. Lists, arrays of other classes and arrays with any
        // non-constant element keep one description per element. An empty int[] also takes this
        // branch, since All is true for no items.
        if (container.IsArray && items.All(v => v is TemplateValue.Constant) && (element.IsValueType || element == typeof(string)))
        {
            var prototype = Array.CreateInstance(element, length);
            for (int k = 0; k < length; k++)
            {
                prototype.SetValue(((TemplateValue.Constant)items[k]).Value, k);
            }
            value = new TemplateValue.ClonedArray(prototype);
        }
        else
        {
            value = container.IsArray ? new TemplateValue.ArrayOf(element, items) : new TemplateValue.ListOf(container, items);
        }
        error = "";
        return true;
    }

    /// <summary>
    /// The array form fills public fields by position, and the object form finds members by name,
    /// which also reaches non-public fields and public settable properties.
    /// </summary>
    private bool TryReadComposite(JsonElement json, Type type, out TemplateValue value, out string error)
    {
        value = null!;
        var members = new List<(SettableMember Member, TemplateValue Value)>();
        if (json.ValueKind == JsonValueKind.Array)
        {
            var ordered = FieldSetters.Ordered(type);
            // Fewer values than fields are allowed and leave the remaining fields unset: [3] for a
            // struct with fields x and y sets only x. More values would run past the end of the
            // ordered fields.
            if (json.GetArrayLength() > ordered.Length)
            {
                error = $"{json.GetArrayLength()} values for the {ordered.Length} fields of {type.Name}";
                return false;
            }
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (!TryRead(item, ordered[i].Type, out var v, out error))
                {
                    error = $"{type.Name}.{ordered[i].Name}: {error}";
                    return false;
                }
                members.Add((ordered[i], v));
                i++;
            }
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            // A name given twice is added twice, in document order; for a struct folded below, the
            // later value wins.
            foreach (var property in json.EnumerateObject())
            {
                var member = FieldSetters.Find(type, property.Name);
                if (member is null)
                {
                    error = $"{type.Name} has no field \"{property.Name}\"";
                    return false;
                }
                if (!TryRead(property.Value, member.Type, out var v, out error))
                {
                    error = $"{type.Name}.{property.Name}: {error}";
                    return false;
                }
                members.Add((member, v));
            }
        }
        else
        {
            error = $"a {json.ValueKind} cannot set a {type.Name}";
            return false;
        }
        error = "";
        // A struct is folded only when all its members are constants. One that holds an array, a
        // list, a class instance or a reference is left as an ObjectOf, so a folded constant never
        // carries a mutable object built by this reader.
        if (type.IsValueType && members.All(m => m.Value is TemplateValue.Constant))
        {
            // The struct stays in this one box while it is filled: its setters use reflection and
            // change the box in place, whereas unboxing would change a copy.
            object boxed = Activator.CreateInstance(type)!;
            foreach (var (member, v) in members)
            {
                member.Set(boxed, ((TemplateValue.Constant)v).Value);
            }
            value = new TemplateValue.Constant(boxed);
            return true;
        }
        // Only classes need this test, as a struct can be created without a declared constructor.
        // A non-public constructor is enough.
        if (!type.IsValueType && type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            error = $"{type.Name} has no parameterless constructor";
            return false;
        }
        // Keeps only the setter and the value of each member, in the order in which they were
        // read.
        value = new TemplateValue.ObjectOf(type, [.. members.Select(m => (m.Member.Set, m.Value))]);
        return true;
    }
}
