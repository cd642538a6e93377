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
}
