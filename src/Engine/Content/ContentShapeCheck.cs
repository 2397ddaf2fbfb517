/*
 * Walks a JSON element tree and the serializer's type contract side by side, before ContentLoader
 * deserializes, so that a mismatch gets its own path and wording. The public Check starts at the
 * root; the private one picks a branch by type, and the object, array and dictionary branches call
 * it again for nested values with a longer path. A null result means no mismatch, or a type left
 * to the serializer, and the first failure goes straight back up the recursion. Progress lives in
 * arguments and locals, with the options as the sole field.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fridgeworks.Engine.Content;

/// <summary>
/// Compares a parsed document with the shape of the record type it should become, using the serializer's own
/// contract (property names, required members, nullability), and names the first mismatch with its path:
/// an unknown property, a missing required one, or a value of the wrong kind. Values the serializer reads
/// with custom converters are left to it.
/// </summary>
internal sealed class ContentShapeCheck
{
    /// <summary>
    /// Must be the options later used to deserialize, or this check and the serializer could
    /// disagree about names, nulls and unknown members.
    /// </summary>
    private readonly JsonSerializerOptions _options;

    public ContentShapeCheck(JsonSerializerOptions options)
    {
        _options = options;
    }

    public ContentFailure? Check(JsonElement root, Type type) => Check(root, type, JsonPathText.Root, allowNull: false);

    private ContentFailure? Check(JsonElement e, Type type, string path, bool allowNull)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is settled first, so the branches below see real values. A Nullable type accepts it
        // even where allowNull is false, as in a list of int?.
        if (e.ValueKind == JsonValueKind.Null)
            return allowNull || underlying is not null ? null : Expected(path, type, e);
        type = underlying ?? type;

        // Enums go before scalars because GetTypeCode reports an enum's underlying integer type,
        // which would make CheckScalar demand a number.
        if (type.IsEnum) return CheckEnum(e, type, path);
        if (IsKnownScalar(type)) return CheckScalar(e, type, path);
        if (type == typeof(object) || type.IsDefined(typeof(JsonConverterAttribute), inherit: true)) return null;

        var info = _options.GetTypeInfo(type);
        // A polymorphic type may carry a type discriminator that is not among its properties and
        // would be reported as unknown.
        if (info.PolymorphismOptions is not null) return null;
        return info.Kind switch
        {
            JsonTypeInfoKind.Object => CheckObject(e, info, path),
            JsonTypeInfoKind.Enumerable => CheckArray(e, info, path),
            JsonTypeInfoKind.Dictionary => CheckDictionary(e, info, path),
            _ => null,
        };
    }

    private ContentFailure? CheckObject(JsonElement e, JsonTypeInfo info, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) return Expected(path, info.Type, e);
        var properties = info.Properties;
        // The type's own setting wins over the options, and an extension data property turns
        // rejection off because it collects unknown members.
        var rejectUnknown = (info.UnmappedMemberHandling ?? _options.UnmappedMemberHandling) == JsonUnmappedMemberHandling.Disallow
            && !properties.Any(p => p.IsExtensionData);
        var seen = new HashSet<JsonPropertyInfo>();
        foreach (var member in e.EnumerateObject())
        {
            var childPath = JsonPathText.Child(path, member.Name);
            var property = Find(properties, member.Name);
            if (property is null)
            {
                if (rejectUnknown)
                    return new ContentFailure(childPath, $"unknown property; expected one of: {string.Join(", ", properties.Where(p => !p.IsExtensionData).Select(p => p.Name))}");
                continue;
            }
            // Names match whatever their case, so "Rows" after "rows" would quietly replace it.
            if (!seen.Add(property))
                return new ContentFailure(childPath, $"expected each property once, \"{member.Name}\" names \"{property.Name}\" a second time");
            // Skipped after the name is recorded in seen, so a property with its own converter
            // still counts for the duplicate and required checks.
            if (property.CustomConverter is not null) continue;
            var failure = Check(member.Value, property.PropertyType, childPath, AllowsNull(property));
            if (failure is not null) return failure;
        }
        // Runs after the loop, so an unknown, repeated or ill-typed member is reported ahead of a
        // missing one.
        var missing = properties.FirstOrDefault(p => p.IsRequired && !seen.Contains(p));
        return missing is null
            ? null
            : new ContentFailure(JsonPathText.Child(path, missing.Name), $"missing required property; expected {Describe(missing.PropertyType)}");
    }

    private ContentFailure? CheckArray(JsonElement e, JsonTypeInfo info, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) return Expected(path, info.Type, e);
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var failure = Check(item, info.ElementType!, JsonPathText.Index(path, i++), allowNull: false);
            if (failure is not null) return failure;
        }
        return null;
    }

    private ContentFailure? CheckDictionary(JsonElement e, JsonTypeInfo info, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) return Expected(path, info.Type, e);
        foreach (var member in e.EnumerateObject())
        {
            // Keys serve just to build the path; their text is not checked against the key type.
            var failure = Check(member.Value, info.ElementType!, JsonPathText.Child(path, member.Name), allowNull: false);
            if (failure is not null) return failure;
        }
        return null;
    }

    private ContentFailure? CheckEnum(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            // A comma-separated flags value such as "A, B" is not split here; the serializer
            // judges its names.
            if (type.IsDefined(typeof(FlagsAttribute)) && text.Contains(',', StringComparison.Ordinal)) return null;
            if (EnumNames(type).Contains(text, StringComparer.OrdinalIgnoreCase)) return null;
        }
        return Expected(path, type, e);
    }

    private ContentFailure? CheckScalar(JsonElement e, Type type, string path)
    {
        var fits = Type.GetTypeCode(type) switch
        {
            TypeCode.String => e.ValueKind == JsonValueKind.String,
            TypeCode.Char => e.ValueKind == JsonValueKind.String && e.GetString()!.Length == 1,
            TypeCode.Boolean => e.ValueKind is JsonValueKind.True or JsonValueKind.False,
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => e.ValueKind == JsonValueKind.Number,
            _ => e.ValueKind == JsonValueKind.Number && FitsInteger(e, type),
        };
        if (fits) return null;
        // A whole number outside the range gets the limits in its message: 300 for a byte gives
        // "expected an integer from 0 to 255, got 300". A fraction such as 2.5 falls through to
        // the plain "expected an integer".
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var number) && decimal.IsInteger(number) && IntegerRange(type) is var (min, max))
            return new ContentFailure(path, $"expected an integer from {min} to {max}, got {e.GetRawText()}");
        return Expected(path, type, e);
    }

    private static bool FitsInteger(JsonElement e, Type type)
    {
        if (IntegerRange(type) is not var (min, max)) return false;
        // Negatives skip the upper test because the cast to ulong would turn -5 into a huge number
        // and fail it. For a byte, -5 already fails against min 0.
        if (e.TryGetInt64(out var signed)) return signed >= min && (signed < 0 || (ulong)signed <= max);
        // Reached by values above long.MaxValue, which fit ulong alone, and by fractions, which
        // fail TryGetUInt64.
        return e.TryGetUInt64(out var unsigned) && min <= 0 && unsigned <= max;
    }

    /// <summary>
    /// The minimum is a long and the maximum a ulong because neither type alone spans both
    /// long.MinValue and ulong.MaxValue. Null marks a type that is not an integer.
    /// </summary>
    private static (long Min, ulong Max)? IntegerRange(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => (sbyte.MinValue, (ulong)sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, (ulong)short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        TypeCode.UInt64 => (0, ulong.MaxValue),
        _ => null,
    };

    private bool AllowsNull(JsonPropertyInfo property)
    {
        if (property.PropertyType.IsValueType) return Nullable.GetUnderlyingType(property.PropertyType) is not null;
        // For reference types, a nullable setter or a nullable constructor parameter is enough;
        // with annotations not respected, null passes.
        return !_options.RespectNullableAnnotations || property.IsSetNullable || property.AssociatedParameter?.IsNullable == true;
    }

    private static JsonPropertyInfo? Find(IList<JsonPropertyInfo> properties, string name) =>
        properties.FirstOrDefault(p => !p.IsExtensionData && string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Relies on the numeric order of TypeCode: Boolean to Decimal takes in Char and the number
    /// types, while DateTime lies just past Decimal and String is added separately.
    /// </summary>
    private static bool IsKnownScalar(Type type) => Type.GetTypeCode(type) is >= TypeCode.Boolean and <= TypeCode.Decimal or TypeCode.String;

    private ContentFailure Expected(string path, Type type, JsonElement got) =>
        new(path, $"expected {Describe(type)}, got {Got(got)}");

    /// <summary>What a value of the type looks like in JSON, in the words of an error message.</summary>
    private string Describe(Type type)
    {
        // Unwraps first, so int? reads "an integer or null".
        if (Nullable.GetUnderlyingType(type) is { } inner) return $"{Describe(inner)} or null";
        if (type.IsEnum) return $"one of {string.Join(", ", EnumNames(type))}";
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.String: return "a string";
            case TypeCode.Char: return "a single character";
            case TypeCode.Boolean: return "true or false";
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal: return "a number";
        }
        if (IntegerRange(type) is not null) return "an integer";
        return _options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Enumerable ? "an array" : "an object";
    }

    /// <summary>
    /// Containers are named by kind to keep the message short, and Quote cuts strings after 40
    /// characters; numbers and literals appear as written in the file.
    /// </summary>
    private static string Got(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => ContentValidator.Quote(e.GetString()!),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => e.GetRawText(),
    };

    /// <summary>Names as written in JSON: a member's own name unless it declares another with an attribute.</summary>
    private static IEnumerable<string> EnumNames(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name ?? f.Name);
}
