using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace com.V3K.Peltraxe;

/// <summary>
/// How the framework reads its documents: keys are the public field names, matched exactly; a missing key keeps
/// the record's default. A text that is not the record's JSON throws <see cref="JsonException"/>.
/// </summary>
public static class FrameworkJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Parse<T>(string text) => JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("The document is null");

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}

/// <summary>Reads a number or a text into a text field, so that 12.5 and "12.5" both become "12.5".</summary>
public sealed class NumberAsTextConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number => reader.TryGetInt64(out long l) ? l.ToString(CultureInfo.InvariantCulture)
            : reader.GetDouble().ToString(CultureInfo.InvariantCulture),
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => "",
        _ => throw new JsonException("Expected a number or a text"),
    };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
