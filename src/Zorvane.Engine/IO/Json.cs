using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zorvane.Engine;

/// <summary>
/// The game's JSON reader and writer. Records are their public fields (properties are ignored unless
/// marked [JsonInclude]) written compact in declaration order, base class first; enum values are written
/// as their names exactly as spelled and read from names or numbers. Saved data and stage files depend
/// on this form, so it must not drift.
/// </summary>
public static class Json
{
    private const char ByteOrderMark = '\uFEFF';

    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string ToJson(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>Reads <paramref name="text"/> as a <typeparamref name="T"/>; bad JSON raises <see cref="JsonException"/>.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(StripByteOrderMark(text), Options);

    public static object? FromJson(string text, Type type) => JsonSerializer.Deserialize(StripByteOrderMark(text), type, Options);

    /// <summary>Like <see cref="FromJson{T}"/>, but bad or empty input gives false instead of an exception.</summary>
    public static bool TryFromJson<T>(string? text, out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            value = FromJson<T>(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string StripByteOrderMark(string text) =>
        text.Length > 0 && text[0] == ByteOrderMark ? text[1..] : text;

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Stage files are edited by hand.
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            // A NaN in a record must not make a save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Texts in eleven languages stay readable in the files; the output never goes into HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Keeps fields only and orders them base class first, then by declaration (metadata) order.</summary>
    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        var kept = new List<(int Depth, int Token, JsonPropertyInfo Property)>(info.Properties.Count);
        foreach (var property in info.Properties)
        {
            switch (property.AttributeProvider)
            {
                case FieldInfo field:
                    kept.Add((Depth(field.DeclaringType), field.MetadataToken, property));
                    break;
                case PropertyInfo prop when prop.IsDefined(typeof(JsonIncludeAttribute), inherit: true):
                    kept.Add((Depth(prop.DeclaringType), prop.MetadataToken, property));
                    break;
            }
        }
        kept.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Token.CompareTo(b.Token));

        info.Properties.Clear();
        foreach (var entry in kept) info.Properties.Add(entry.Property);
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
