namespace Engine.Audio;

/// <summary>The ears of the scene: 3D sounds are heard from this object's position and orientation.</summary>
public class AudioListener : Component
{
    /// <summary>Overall volume of everything heard, 0..1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>The enabled listener that joined first; null when the scene has none.</summary>
    public static AudioListener? Active => World.HasCurrent ? AudioSystem.Current.Listener : null;

    protected internal override void onEnabled() => AudioSystem.Current.Join(this);

    protected internal override void onDisabled() => AudioSystem.Current.Leave(this);
}
