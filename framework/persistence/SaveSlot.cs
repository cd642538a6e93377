using Engine.Storage;

namespace Vorn;

/// <summary>
/// One file of the save set as the database last asked for it to be written: where it goes, in which data
/// folder, and the content asked for, so a save that would write the same bytes again is skipped.
/// </summary>
internal sealed class SaveSlot
{
    private byte[] _last = [];
    private int _lastLength = -1;

    public SaveSlot(Type assetType, int index, DataFolder folder, Action<SaveSlot, Exception> onWriteError)
    {
        AssetType = assetType;
        Folder = folder;
        Path = BaseDatabase.saveFilePath(assetType, index);
        FullPath = folder.PathOf(Path);
        OnWriteError = error => onWriteError(this, error);
    }

    public Type AssetType { get; }
    public DataFolder Folder { get; }
    /// <summary>The data-folder path, as messages name it.</summary>
    public string Path { get; }
    public string FullPath { get; }
    public Action<Exception> OnWriteError { get; }

    /// <summary>True when <paramref name="content"/> is what was last asked for and the file is there or on its way.</summary>
    public bool Holds(ReadOnlySpan<byte> content) =>
        _lastLength == content.Length && _last.AsSpan(0, _lastLength).SequenceEqual(content)
        && (FileWriteQueue.IsPending(FullPath) || File.Exists(FullPath));

    /// <summary>Makes room for remembering a content of <paramref name="length"/> bytes, with as much again for it to grow.</summary>
    public void Reserve(int length)
    {
        if (_last.Length < length) _last = new byte[2 * length];
    }

    public void Remember(ReadOnlySpan<byte> content)
    {
        if (_last.Length < content.Length) _last = new byte[Math.Max(content.Length, _last.Length * 2)];
        content.CopyTo(_last);
        _lastLength = content.Length;
    }

    /// <summary>Forgets the content asked for, so the next save writes the file again.</summary>
    public void Forget() => _lastLength = -1;
}
