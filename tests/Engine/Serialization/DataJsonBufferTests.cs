using System.Text;
using Engine.Serialization;

namespace Tests.Engine.Serialization;

public class DataJsonBufferTests
{
    [Fact]
    public void Each_write_gives_the_text_of_ToJson_even_after_a_longer_or_failed_one()
    {
        var buffer = new DataJsonBuffer();
        var big = new Asset { name = new string('n', 5000), numbers = [1, 2, 3], stats = new Stats { tags = ["ä", "日本"] } };
        var small = new Asset { name = "x", mood = Mood.Angry, single = float.NaN };
        var tooDeep = new Tree();
        var node = tooDeep.root = new Node();
        for (int i = 0; i < DataJson.MaxDepth + 10; i++) node = node.child = new Node();

        Assert.Equal(DataJson.ToJson(big), Encoding.UTF8.GetString(buffer.Write(big)));
        Assert.Equal(DataJson.ToJson(small), Encoding.UTF8.GetString(buffer.Write(small)));
        Assert.ThrowsAny<Exception>(() => buffer.Write(tooDeep));
        Assert.Equal(DataJson.ToJson(small), Encoding.UTF8.GetString(buffer.Write(small)));
    }

    // A list that is empty at load gets its first record in play: its writers were made at the first write.
    [Fact]
    public void A_record_first_added_to_a_list_after_the_first_write_is_written_without_allocating()
    {
        var buffer = new DataJsonBuffer();
        var ledger = new Ledger();
        buffer.Write(ledger);
        ledger.entries.Add(new Entry { count = 3, mood = Mood.Angry, where = new(1f, 2f, 3f) });

        long before = GC.GetAllocatedBytesForCurrentThread();
        int written = buffer.Write(ledger).Length;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(DataJson.ToJson(ledger).Length, written);
    }

    // Money is saved at every payout in play: a warm buffer boxes none of the values it writes (a struct field,
    // which no saved asset has, is still written as an object).
    [Fact]
    public void A_warm_buffer_writes_numbers_enums_vectors_value_lists_and_records_without_allocating()
    {
        var buffer = new DataJsonBuffer();
        var values = new ValueLists();
        buffer.Write(values);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int written = buffer.Write(values).Length;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(written > 0);
        Assert.Equal(0, allocated);
    }
}
