/*
 * Damages a save at three levels, the binary stream, the JSON text and the single values, and
 * checks what BaseDatabase does with it at start. Rows lists the cases, Table finds them by name,
 * and the theory gets only the name. Its one body writes the three files, puts marker values in
 * the assets, creates the database, judges by Outcome, then saves and starts again. Two further
 * tests cover a folder standing at a save path and the numbering of kept copies.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;
using Engine.Storage;
using Vorn;
using VornCore;

namespace Tests.Framework.Persistence;

/// <summary>
/// Many kinds of damaged save file, each met at start beside two good files: no kind loses the player's data. A
/// file that is not a save stream of a JSON object is set aside with its bytes; one whose values partly do not
/// fit loads the values that fit and keeps a copy of its bytes; the good files load and are left as they were.
/// </summary>
public class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every case, so folder, assets and reports start
    /// afresh each time.
    /// </summary>
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    public enum Outcome
    {
        /// <summary>Not a readable save: moved aside whole, its asset keeps its values.</summary>
        SetAside,
        /// <summary>Readable, but some values do not fit: the rest loads, a copy of the bytes is kept.</summary>
        Misfit,
        /// <summary>A value as the writer writes it: loads, nothing is kept or reported.</summary>
        Loads,
    }

    /// <summary>
    /// Fits the asset at index 1. The value cases spoil money and leave skipIt at 4, which shows
    /// whether the rest was loaded.
    /// </summary>
    private const string Good = "{\"money\":12,\"skipIt\":4}";

    /// <summary>
    /// The helpers below rely on this layout: a 17-byte header with its record type at 0, root id
    /// at 1, header id at 5 and major version at 9; then the string's record type at 17, its object
    /// id at 18 to 21, the length prefix from 22, the text, and one end marker byte.
    /// </summary>
    private static byte[] Stream(string json) => SaveFileFormat.Encode(json);

    /// <summary>
    /// Sets the byte to the given value instead of inverting it, so the value must differ from the
    /// one there. It works on a clone because the good stream is shared by all cases.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>A stream with the string's bytes as given, behind a correct length prefix.</summary>
    private static byte[] RawText(byte[] text)
    {
        // A C# string cannot carry invalid UTF-8 through the encoder, so a filler of the same byte
        // length is encoded first, giving a correct prefix, and then overwritten. A text of 3
        // bytes has a one-byte prefix and starts at 22 + 1 = 23.
        byte[] bytes = Stream(new string('x', text.Length));
        int prefix = SaveFileFormat.LengthPrefixSize(text.Length);
        text.CopyTo(bytes, 22 + prefix);
        return bytes;
    }

    /// <summary>A well-formed stream whose root is an array of one 32-bit integer instead of a string.</summary>
    private static byte[] ForeignArrayRecord()
    {
        // Header 17, record type 1, object id 4, array length 4, element type 1, one integer 4,
        // end marker 1: 32 bytes, so the last index is 31.
        var bytes = new byte[17 + 1 + 4 + 4 + 1 + 4 + 1];
        Stream("").AsSpan(0, 17).CopyTo(bytes);
        bytes[17] = 0x0F; // ArraySinglePrimitive
        // The object id, followed by the array length, both 1.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(18), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(22), 1);
        bytes[26] = 8; // Int32
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(27), 12);
        // The same end marker that closes a string stream, so the kind of root record is what sets
        // this stream apart.
        bytes[31] = 0x0B;
        return bytes;
    }

    /// <summary>The root string followed by a second, unreferenced string record.</summary>
    private static byte[] TwoStrings()
    {
        byte[] first = Stream(Good);
        byte[] second = Stream("{}");
        // Drops the first stream's end marker, then appends the second's record type byte, a new
        // object id 2 in place of its own four bytes, and the remainder from its length prefix on.
        // The end marker of the second closes the whole, and the ids stay distinct.
        return Concat(first[..^1], second[17..18], [2, 0, 0, 0], second[22..]);
    }

    /// <summary>
    /// A depth of 3 gives "[[[]]]", which is balanced, so only the depth can be objected to.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so a failure can be repeated.
    /// </summary>
    private static byte[] Random(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static readonly byte[] good = Stream(Good);
    /// <summary>
    /// The text is 300 bytes, 43 before the items, 255 for eight items with commas, and 2 to close.
    /// That exceeds 127, so the length takes two bytes, at 22 and 23, and a cut at 23 keeps only
    /// the first of them.
    /// </summary>
    private static readonly byte[] longGood = Stream("{\"money\":12,\"skipIt\":4,\"openedPopupDatas\":[" + string.Join(",", Enumerable.Repeat("{\"popupType\":1,\"openedLevel\":2}", 8)) + "]}");

    /// <summary>Each kind: the index of the damaged file, its bytes, and what becomes of it.</summary>
    private static readonly Dictionary<string, (int Index, Func<byte[]> Bytes, Outcome Outcome)> Table = Rows().ToDictionary(r => r.Kind, r => (r.Index, r.Bytes, r.Outcome));

    /// <summary>
    /// Only the names go to xUnit. They must be unique, because building Table from a repeated name
    /// throws and would fail the whole class.
    /// </summary>
    public static TheoryData<string> Kinds() => new(Table.Keys);

    /// <summary>
    /// The bytes come from a function so that large texts are built only when their case runs. A
    /// Misfit row must also hold the good value the test looks for at its index: disableHaptic true
    /// at 0, skipIt 4 at 1, playTime 33 at 2.
    /// </summary>
    private static IEnumerable<(string Kind, int Index, Func<byte[]> Bytes, Outcome Outcome)> Rows()
    {
        // The text of the good stream is 23 bytes long. A length of 24 takes in the end marker and
        // leaves none; 22 leaves the closing brace where the marker should be. Setting the high
        // bit makes the next byte, the opening brace 0x7B, part of the length: 23 + 123 * 128 =
        // 15767, far past the end.
        var data = new List<(string, int, Func<byte[]>, Outcome)>
        {
            // The stream.
            ("zero length", 1, () => [], Outcome.SetAside),
            ("one byte", 1, () => good[..1], Outcome.SetAside),
            ("cut after the header", 1, () => good[..17], Outcome.SetAside),
            ("cut in the record's id", 1, () => good[..20], Outcome.SetAside),
            ("cut in a two-byte length", 1, () => longGood[..23], Outcome.SetAside),
            ("cut in the text", 1, () => good[..(good.Length / 2)], Outcome.SetAside),
            ("no end marker", 1, () => good[..^1], Outcome.SetAside),
            ("a byte after the end marker", 1, () => Concat(good, [0]), Outcome.SetAside),
            ("a whole second stream after the end", 1, () => Concat(good, good), Outcome.SetAside),
            ("a second string record", 1, () => TwoStrings(), Outcome.SetAside),
            ("an array record for root", 1, () => ForeignArrayRecord(), Outcome.SetAside),
            ("header byte flipped", 1, () => Flip(good, 0, 0x01), Outcome.SetAside),
            ("root id flipped", 1, () => Flip(good, 1, 0x02), Outcome.SetAside),
            ("header id flipped (read past: the string is whole)", 1, () => Flip(good, 5, 0x00), Outcome.Loads),
            ("major version flipped", 1, () => Flip(good, 9, 0x02), Outcome.SetAside),
            ("record type flipped", 1, () => Flip(good, 17, 0x07), Outcome.SetAside),
            ("object id flipped", 1, () => Flip(good, 18, 0x05), Outcome.SetAside),
            ("length too long", 1, () => Flip(good, 22, (byte)(good[22] + 1)), Outcome.SetAside),
            ("length too short", 1, () => Flip(good, 22, (byte)(good[22] - 1)), Outcome.SetAside),
            ("length with a dangling high bit", 1, () => Flip(good, 22, (byte)(good[22] | 0x80)), Outcome.SetAside),
            ("end marker flipped", 1, () => Flip(good, good.Length - 1, 0x0C), Outcome.SetAside),
            ("plain JSON without the stream", 1, () => Encoding.UTF8.GetBytes(Good), Outcome.SetAside),
            ("random bytes", 1, () => Random(200, 17), Outcome.SetAside),
            ("random bytes behind a good header", 1, () => Concat(good[..17], Random(100, 18)), Outcome.SetAside),
            ("a NUL-filled file", 1, () => new byte[64], Outcome.SetAside),
            // The text.
            ("bad UTF-8 in the structure", 1, () => RawText([(byte)'{', 0xFF, (byte)'}']), Outcome.SetAside),
            ("a lone continuation byte in a key", 1, () => RawText(Encoding.UTF8.GetBytes("{\"mo\u0080ney\":1}").Where(b => b != 0xC2).ToArray()), Outcome.SetAside),
            ("a byte-order mark before the object", 1, () => RawText(Concat([0xEF, 0xBB, 0xBF], Encoding.UTF8.GetBytes(Good))), Outcome.SetAside),
            ("not JSON", 1, () => Stream("hello"), Outcome.SetAside),
            ("empty text", 1, () => Stream(""), Outcome.SetAside),
            ("an array", 1, () => Stream("[1,2]"), Outcome.SetAside),
            ("a number", 1, () => Stream("12"), Outcome.SetAside),
            ("a string", 1, () => Stream("\"money\""), Outcome.SetAside),
            ("null", 1, () => Stream("null"), Outcome.SetAside),
            ("an object cut short", 1, () => Stream("{\"money\":12,\"ski"), Outcome.SetAside),
            ("two objects", 1, () => Stream(Good + Good), Outcome.SetAside),
            ("a trailing comma", 1, () => Stream("{\"money\":12,}"), Outcome.SetAside),
            ("a comment", 1, () => Stream("{\"money\":12/*x*/}"), Outcome.SetAside),
            ("single quotes", 1, () => Stream("{'money':12}"), Outcome.SetAside),
            ("a NUL inside the text", 1, () => Stream("{\"money\":12\0}"), Outcome.SetAside),
            ("nesting past the limit", 1, () => Stream("{\"x\":" + Nested(400) + "}"), Outcome.SetAside),
            ("a number too long to be one", 1, () => Stream("{\"money\":1" + new string('0', 400) + "e}"), Outcome.SetAside),
            // The values.
            ("deep nesting in an unknown member", 1, () => Stream("{\"x\":" + Nested(200) + ",\"money\":12}"), Outcome.Loads),
            ("money written by the writer as Infinity", 1, () => Stream("{\"money\":\"Infinity\",\"skipIt\":4}"), Outcome.Loads),
            ("money written by the writer as NaN", 1, () => Stream("{\"money\":\"NaN\",\"skipIt\":4}"), Outcome.Loads),
            ("money as other text", 1, () => Stream("{\"money\":\"abc\",\"skipIt\":4}"), Outcome.Misfit),
            ("money as a number in text", 1, () => Stream("{\"money\":\"12\",\"skipIt\":4}"), Outcome.Misfit),
            ("money as lower-case infinity", 1, () => Stream("{\"money\":\"infinity\",\"skipIt\":4}"), Outcome.Misfit),
            ("money past the float range", 1, () => Stream("{\"money\":1e39,\"skipIt\":4}"), Outcome.Misfit),
            ("money as null", 1, () => Stream("{\"money\":null,\"skipIt\":4}"), Outcome.Misfit),
            ("money as true", 1, () => Stream("{\"money\":true,\"skipIt\":4}"), Outcome.Misfit),
            ("money as an array", 1, () => Stream("{\"money\":[12],\"skipIt\":4}"), Outcome.Misfit),
            ("money as an object", 1, () => Stream("{\"money\":{},\"skipIt\":4}"), Outcome.Misfit),
            ("money twice, the second bad", 1, () => Stream("{\"money\":5,\"money\":\"x\",\"skipIt\":4}"), Outcome.Misfit),
            ("a level as a number in text", 0, () => Stream("{\"level\":\"19\",\"disableHaptic\":true}"), Outcome.Misfit),
            ("a level with a fraction", 0, () => Stream("{\"level\":1.5,\"disableHaptic\":true}"), Outcome.Misfit),
            ("a level past the integer range", 0, () => Stream("{\"level\":3000000000,\"disableHaptic\":true}"), Outcome.Misfit),
            ("a level past every number", 0, () => Stream("{\"level\":1e400,\"disableHaptic\":true}"), Outcome.Misfit),
            ("a flag as a number", 0, () => Stream("{\"disableHaptic\":true,\"sound\":1}"), Outcome.Misfit),
            ("a flag as text", 0, () => Stream("{\"disableHaptic\":true,\"sound\":\"false\"}"), Outcome.Misfit),
            ("a list as an object", 1, () => Stream("{\"openedPopupDatas\":{},\"skipIt\":4}"), Outcome.Misfit),
            ("a list item of the wrong kind", 1, () => Stream("{\"openedPopupDatas\":[7],\"skipIt\":4}"), Outcome.Misfit),
            ("a record member of the wrong kind", 1, () => Stream("{\"openedPopupDatas\":[{\"popupType\":\"x\"}],\"skipIt\":4}"), Outcome.Misfit),
            ("an enumeration past its range", 1, () => Stream("{\"openedPopupDatas\":[{\"popupType\":1e10}],\"skipIt\":4}"), Outcome.Misfit),
            ("a text as a number", 2, () => Stream("{\"playTime\":33,\"shopOfferSaveData\":[{\"productId\":5}]}"), Outcome.Misfit),
            ("a 16 MB text", 2, () => Stream("{\"playTime\":33,\"shopOfferSaveData\":[{\"productId\":\"" + new string('a', 16 << 20) + "\"}]}"), Outcome.Misfit),
            ("a 16 MB text in an unknown member", 2, () => Stream("{\"playTime\":33,\"note\":\"" + new string('a', 16 << 20) + "\"}"), Outcome.Loads),
        };
        // The range cases sit beyond their types: 1e39 exceeds the largest float, about 3.4e38,
        // and 3000000000 exceeds the largest int, 2147483647. Nesting of 200 loads and 400 does
        // not, so the limit lies between. The same 16 MB text is a misfit in productId but
        // harmless in a member the asset does not have.
        return data;
    }

    /// <summary>Good files for the two indexes the damaged one is not at.</summary>
    private static readonly string[] GoodJson = ["{\"level\":19,\"disableHaptic\":true}", Good, "{\"playTime\":33}"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_save_file_loses_nothing(string kind)
    {
        // Running the function here gives one array that serves both as the file's content and as
        // the expected content of the kept copy.
        var (index, make, outcome) = Table[kind];
        byte[] bytes = make();
        for (int i = 0; i < 3; i++)
            if (i != index) _save.WriteJson(i, GoodJson[i]);
        string path = SaveFixture.PathOf(index);
        _save.Folder.WriteAllBytes(path, bytes);
        // Taken before the start, so that any rewriting of the good files shows up as a
        // difference.
        var others = Enumerable.Range(0, 3).Where(i => i != index).ToDictionary(i => i, i => _save.Folder.ReadAllBytes(SaveFixture.PathOf(i)));
        // The markers 7, 8 and 9 differ from the zeros of a reset and from the 19, 12 and 33 in
        // the good files, so a kept value, a reset one and a loaded one can be told apart.
        _save.Data.level = 7;
        _save.Inventory.money = 8;
        _save.LifeTime.playTime = 9;

        _save.CreateDatabase();

        // A file set aside and a copy of a misfit get the same name; the two outcomes differ in
        // whether the original path is emptied.
        string copy = path + BaseDatabase.CorruptSuffix;
        switch (outcome)
        {
            case Outcome.SetAside:
                Assert.False(_save.Folder.FileExists(path), kind);
                Assert.Equal(bytes, _save.Folder.ReadAllBytes(copy));
                // Picks the marker of the damaged index. Finding it proves the asset was neither
                // partly loaded nor reset, as the other two files could be read.
                Assert.Equal(new[] { 7, 8, 9 }[index], index switch { 0 => _save.Data.level, 1 => (int)_save.Inventory.money, _ => (int)_save.LifeTime.playTime });
                Assert.Single(_save.Reports);
                break;
            case Outcome.Misfit:
                // The copy has to be taken before the file is rewritten, or the value that did not
                // fit would be gone. The next check reads the rewritten JSON into the same asset
                // and expects an empty list of problems.
                Assert.Equal(bytes, _save.Folder.ReadAllBytes(copy));
                // The file is written again at once with what was loaded, so the next start finds it whole.
                Assert.Empty(global::Engine.Serialization.DataJson.FromJsonOverwrite(_save.ReadJson(index), _save.SaveSet[index]));
                // The values that fit are loaded; the ones that do not keep theirs.
                switch (index)
                {
                    case 0: Assert.True(_save.Data.disableHaptic); break;
                    case 1: Assert.Equal(4, _save.Inventory.skipIt); break;
                    default: Assert.Equal(33, _save.LifeTime.playTime); break;
                }
                // One report for the file, naming both the save and the kept copy, however many
                // values failed.
                Assert.Single(_save.Reports, r => r.Contains(path) && r.Contains(copy));
                break;
            case Outcome.Loads:
                Assert.False(_save.Folder.FileExists(copy));
                Assert.Empty(_save.Reports);
                break;
        }
        foreach (var (i, before) in others) Assert.Equal(before, _save.Folder.ReadAllBytes(SaveFixture.PathOf(i)));
        // For the damaged index this compares 19 with itself and so skips the check; otherwise the
        // good file must have replaced the marker 7. The next line does the same for playTime.
        Assert.Equal(19, index == 0 ? 19 : _save.Data.level);
        Assert.Equal(33, index == 2 ? 33 : (int)_save.LifeTime.playTime);

        // The next save writes what is in memory, so the file reads again; the kept bytes stay beside it.
        Assert.True(BaseDatabase.saveGame());
        Assert.StartsWith("{", _save.ReadJson(index));
        if (outcome != Outcome.Loads) Assert.Equal(bytes, _save.Folder.ReadAllBytes(copy));
        // A second start over the file just saved. Had it still been damaged, another copy would
        // have appeared under the next free name.
        _save.CreateDatabase();
        Assert.False(_save.Folder.FileExists(path + ".2.corrupt"));
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_left_alone_and_the_others_load()
    {
        _save.WriteJson(0, GoodJson[0]);
        _save.WriteJson(2, GoodJson[2]);
        // The inner folder makes the directory non-empty, so moving or clearing it would be
        // noticed.
        _save.Folder.CreateDirectory(SaveFixture.PathOf(1) + "/inside");
        _save.Inventory.money = 8;

        _save.CreateDatabase();

        // Money keeps its 8: nothing could be loaded for it, and since the other two files loaded,
        // no reset took place.
        Assert.Equal((19, 33, 8f), (_save.Data.level, (int)_save.LifeTime.playTime, _save.Inventory.money));
        Assert.True(_save.Folder.DirectoryExists(SaveFixture.PathOf(1) + "/inside"));
        // The write fails on the background writer and is reported once it has been waited for.
        BaseDatabase.saveGame();
        FileWriteQueue.Flush();
        Assert.True(_save.Folder.DirectoryExists(SaveFixture.PathOf(1) + "/inside"));
        // Counts reports from the start and the save together, so exactly one of them may name
        // this path.
        Assert.Single(_save.Reports, r => r.Contains(SaveFixture.PathOf(1)));
    }

    [Fact]
    public void Every_damaged_file_met_is_kept_under_a_name_of_its_own()
    {
        // Bytes that are no stream, a stream whose root is an array, and an object with a misfit.
        // The first two are moved and the third is copied, so both ways share one numbering.
        byte[][] damaged = [[1, 2, 3], Stream("[]"), Stream("{\"money\":\"abc\"}")];
        foreach (byte[] bytes in damaged)
        {
            _save.Folder.WriteAllBytes(SaveFixture.PathOf(1), bytes);
            var db = _save.CreateDatabase();
            // Puts a whole file back at the path, which the next round overwrites with other
            // damage.
            BaseDatabase.saveGame();
            // Removes this round's database, so that the next one is not a second beside it.
            Objects.DestroyNow(db.SceneObject);
        }

        string path = SaveFixture.PathOf(1);
        // The first copy has no number and the later ones count from 2. Earlier copies must keep
        // their bytes when a new one is added.
        Assert.Equal(damaged[0], _save.Folder.ReadAllBytes(path + ".corrupt"));
        Assert.Equal(damaged[1], _save.Folder.ReadAllBytes(path + ".2.corrupt"));
        Assert.Equal(damaged[2], _save.Folder.ReadAllBytes(path + ".3.corrupt"));
    }
}
