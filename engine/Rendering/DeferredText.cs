namespace Engine.Rendering;

/// <summary>
/// The text of a label or a text mesh. It can be written as characters: they are kept in a buffer of the
/// text's own and the string is made when the text is next read (laid out, measured or drawn), so a number
/// rewritten every frame by the game makes no string until it is shown, and one per frame at most when it is.
/// Copied whole with its owner (the buffer is a plain array), so a copy made while characters wait reads them too.
/// </summary>
[Serializable]
public sealed class DeferredText
{
    private string _text = "";
    private char[] _chars = [];
    private int _count;
    private bool _pending;

    /// <summary>The text; characters written since the last read are made into its string now.</summary>
    public string Value
    {
        get
        {
            if (_pending)
            {
                _text = new string(_chars, 0, _count);
                _pending = false;
            }
            return _text;
        }
    }

    /// <summary>The text as it stands, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _pending ? _chars.AsSpan(0, _count) : _text.AsSpan();

    public int Length => _pending ? _count : _text.Length;

    /// <summary>Sets the text to a string (null reads as empty); false when it already read so.</summary>
    public bool Set(string? value)
    {
        value ??= "";
        bool same = Chars.SequenceEqual(value);
        _text = value;
        _pending = false;
        return !same;
    }

    /// <summary>
    /// Sets the text to these characters, copied; false when it already read so. The first write readies the
    /// buffer even then, so a text written once as it stands (when its owner starts) takes later writes in place.
    /// </summary>
    public bool Set(ReadOnlySpan<char> value)
    {
        bool same = Chars.SequenceEqual(value);
        // Characters waiting always fit the buffer, so a grown one replaces only what is no longer needed.
        if (_chars.Length < value.Length || _chars.Length == 0) _chars = new char[Math.Max(32, value.Length * 2)];
        if (same) return false;
        value.CopyTo(_chars);
        _count = value.Length;
        _pending = true;
        return true;
    }
}
