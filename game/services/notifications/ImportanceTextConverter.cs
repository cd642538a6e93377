using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Notifications.Data;

/// <summary>
/// Reads a channel's "importance" as text whether the document gives a name or a number; any other value is
/// read as no text (so the channel gets no importance) and the rest of the document still reads.
/// </summary>
public sealed class ImportanceTextConverter : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString() ?? "";
            case JsonTokenType.Number:
                // The number as the document spells it: "4" is a level, "2.5" is none.
                return Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            default:
                Log.Warning("[NotificationJsonData] An importance of kind {0} is not a name or a number; the channel has none", reader.TokenType);
                reader.Skip();
                return "";
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
