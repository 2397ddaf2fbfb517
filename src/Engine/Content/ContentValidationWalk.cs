using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Fridgeworks.Engine.Content;

/// <summary>
/// Runs <see cref="IValidatable.Validate"/> on a loaded record and every record inside it (through
/// properties, lists, arrays and dictionaries), each at its own JSON path, parents first.
/// </summary>
internal static class ContentValidationWalk
{
    public static void Run(object value, JsonSerializerOptions options, ContentValidator v)
    {
        if (value is IValidatable validatable) validatable.Validate(v);
        var type = value.GetType();
        if (IsLeaf(type)) return;
        var info = options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                {
                    if (property.Get is null || IsLeaf(property.PropertyType)) continue;
                    if (property.Get(value) is { } child) Run(child, options, v.Child(property.Name));
                }
                break;
            case JsonTypeInfoKind.Enumerable when !IsLeaf(info.ElementType!):
                var i = 0;
                foreach (var item in (IEnumerable)value)
                {
                    if (item is not null) Run(item, options, v.Index(i));
                    i++;
                }
                break;
            case JsonTypeInfoKind.Dictionary when !IsLeaf(info.ElementType!) && value is IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (entry.Value is not null) Run(entry.Value, options, v.Child(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? ""));
                }
                break;
        }
    }

    /// <summary>Values that cannot hold a record, so there is nothing below them to validate.</summary>
    private static bool IsLeaf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(DateTime) || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid)
            || type == typeof(JsonElement);
    }
}
