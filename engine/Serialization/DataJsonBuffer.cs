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
    readonly HashSet<Type> warmed = [];

    public DataJsonBuffer()
    {
        json = new Utf8JsonWriter(buffer, DataJson.WriterOptions(pretty: false));
        writer = new DataJsonWriter(json);
        // The runtime keeps a little the first time it writes a number with a fraction, and a negative one: made
        // here, so the first save of such a value in play (a balance of 12.5, a year lost) makes nothing.
        json.WriteStartArray();
        json.WriteNumberValue(-0.5f);
        json.WriteNumberValue(-0.5);
        json.WriteEndArray();
        json.Flush();
        json.Reset(buffer);
        buffer.ResetWrittenCount();
    }

    /// <summary>The UTF-8 JSON of <paramref name="obj"/>.</summary>
    public ReadOnlySpan<byte> Write(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        DataJson.CheckRoot(obj.GetType());
        if (warmed.Add(obj.GetType())) WarmNested(obj.GetType());
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        writer.WriteRoot(obj);
        json.Flush();
        return buffer.WrittenSpan;
    }

    // A record first met in a list filled in play would have its field writers made in the middle of play (a
    // save at a payout): the first write of a type writes, off to the side, a fresh instance of every record
    // and struct type below it.
    static void WarmNested(Type root)
    {
        var seen = new HashSet<Type> { root };
        var pending = new Stack<SerializedFields>();
        pending.Push(SerializedFields.Of(root));
        var scratch = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(scratch, DataJson.WriterOptions(pretty: false));
        var writer = new DataJsonWriter(json);
        while (pending.Count > 0)
            foreach (SerializedField field in pending.Pop())
                for (ValueShape? shape = field.Shape; shape is not null; shape = shape.Element)
                {
                    if (!shape.IsObject || !seen.Add(shape.Type)) continue;
                    SerializedFields fields = SerializedFields.Of(shape.Type);
                    pending.Push(fields);
                    writer.WriteRoot(fields.CreateInstance());
                    json.Flush();
                    json.Reset();
                    scratch.ResetWrittenCount();
                }
    }
}
