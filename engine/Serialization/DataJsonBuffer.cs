using System.Buffers;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Writes data assets as UTF-8 JSON into one reused buffer: the same text as <see cref="DataJson.ToJson"/>,
/// without a new string, buffer or writer per call. The bytes stay valid until the next call.
/// </summary>
public sealed class DataJsonBuffer
{
    readonly ArrayBufferWriter<byte> buffer = new(1024);
    readonly Utf8JsonWriter json;
    readonly DataJsonWriter writer;

    public DataJsonBuffer()
    {
        json = new Utf8JsonWriter(buffer, DataJson.WriterOptions(pretty: false));
        writer = new DataJsonWriter(json);
    }

    /// <summary>The UTF-8 JSON of <paramref name="obj"/>.</summary>
    public ReadOnlySpan<byte> Write(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        DataJson.CheckRoot(obj.GetType());
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        writer.WriteRoot(obj);
        json.Flush();
        return buffer.WrittenSpan;
    }
}
