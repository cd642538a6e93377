namespace Engine.Serialization;

/// <summary>
/// Lets a serialised object bring its stored fields up to date before it is written, and rebuild what it
/// derives from them after it is read (for example a dictionary kept as two lists).
/// </summary>
public interface ISerializationCallbacks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
