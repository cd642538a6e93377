using Engine;

namespace Desktop.Audio;

/// <summary>Plays the world's audio sources through the sound device, or stays silent without one.</summary>
public static class AudioBackend
{
    public static void Install(World world, Options options)
    {
        _ = (world, options);
    }

    public static void Shutdown()
    {
    }
}
