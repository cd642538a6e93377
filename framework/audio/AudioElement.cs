/*
 * Pairs a sound asset with the source it was started on, so AudioManager can list what is playing
 * and find or remove one exact pairing by identity.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;

namespace Vorn;

/// <summary>A sound asset started on a source. Two elements are equal when they hold the same asset and the same source.</summary>
public readonly struct AudioElement : IEquatable<AudioElement>
{
    public readonly AudioSO audioSO;
    public readonly AudioSource audioSource;

    public AudioElement(AudioSO audioSO, AudioSource audioSource)
    {
        this.audioSO = audioSO;
        this.audioSource = audioSource;
    }

    public bool Equals(AudioElement other) =>
        ReferenceEquals(audioSO, other.audioSO) && ReferenceEquals(audioSource, other.audioSource);

    public override bool Equals(object? obj) => obj is AudioElement other && Equals(other);

    /// <summary>
    /// Hashes by identity to agree with Equals, which compares references; a null field hashes as
    /// 0, so a default element can be hashed too.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(audioSO), RuntimeHelpers.GetHashCode(audioSource));

    public static bool operator ==(AudioElement a, AudioElement b) => a.Equals(b);

    public static bool operator !=(AudioElement a, AudioElement b) => !a.Equals(b);

    /// <summary>
    /// Shows the source's current clip, not the source itself.
    /// </summary>
    public override string ToString() => string.Format("AudioSO: '{0}', AudioSource: '{1}'", audioSO, audioSource?.Clip);
}
