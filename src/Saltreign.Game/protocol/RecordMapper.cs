using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Saltreign.Game;

/// <summary>
/// Maps reply JSON onto the wire records. A record's public fields are named after the JSON keys; plain fields
/// are text, others are nested records or arrays of them. Mapping never throws: numbers and booleans are kept as
/// their text, array entries of the wrong shape are dropped, keys a record lacks are ignored, keys the reply lacks leave the field null, and a value of the
/// wrong shape (an object where text is expected, text where a record is expected) is read as missing.
/// </summary>
public static class RecordMapper
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> fieldsByType = new();

    /// <summary>The record the element describes, or null when it is not a JSON object.</summary>
    public static T? Map<T>(JsonElement element) where T : class, new() => (T?)MapValue(element, typeof(T));

    /// <summary>Parses a text and maps it; null for text that is not a JSON object.</summary>
    public static T? Map<T>(string json) where T : class, new()
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Map<T>(doc.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? MapValue(JsonElement e, Type type)
    {
        if (type == typeof(string))
        {
            return Text(e);
        }
        if (type.IsArray)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var itemType = type.GetElementType()!;
            // Entries of the wrong shape are dropped, so readers never meet a null row.
            var items = e.EnumerateArray().Select(item => MapValue(item, itemType)).Where(v => v != null).ToArray();
            var array = Array.CreateInstance(itemType, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        var record = Activator.CreateInstance(type)!;
        var fields = FieldsOf(type);
        foreach (var p in e.EnumerateObject())
        {
            if (fields.TryGetValue(p.Name, out var f))
            {
                f.SetValue(record, MapValue(p.Value, f.FieldType));
            }
        }
        return record;
    }

    /// <summary>A scalar as text: strings as they are, numbers as written, booleans as "true"/"false".</summary>
    public static string? Text(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    return e.GetString();
                }
                catch (InvalidOperationException)
                {
                    return null; // a lone surrogate escape cannot become text
                }
            case JsonValueKind.Number:
                return e.GetRawText();
            case JsonValueKind.True:
                return "true";
            case JsonValueKind.False:
                return "false";
            default:
                return null;
        }
    }

    private static Dictionary<string, FieldInfo> FieldsOf(Type type) =>
        fieldsByType.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) || f.FieldType.IsArray || f.FieldType.IsClass)
            .ToDictionary(f => f.Name, StringComparer.Ordinal));
}
