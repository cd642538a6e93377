namespace Engine.Audio;

/// <summary>
/// What a sound device does with the audio model. The model keeps the play state on the engine clock; an output
/// turns it into sound. Without one (tests, no device) everything stays silent and behaves the same.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The source's clip starts (again) from <paramref name="startSeconds"/>.</summary>
    void Play(AudioSource source, AudioClip clip, float startSeconds);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>A fire-and-forget play of a clip through a source's settings.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Once a frame after the cameras moved: follow volumes, pitches, positions and loops.</summary>
    void Update(AudioSystem audio);

    void Shutdown();
}
