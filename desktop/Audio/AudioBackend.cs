using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>Plays the world's audio sources through the sound device, or stays silent without one.</summary>
public static class AudioBackend
{
    private static RaylibAudioOutput? _output;

    /// <summary>True when sound reaches a device; false when the game runs silent.</summary>
    public static bool HasDevice => _output is not null;

    public static void Install(World world, Options options)
    {
        _ = options;
        var audio = world.GetSystem<AudioSystem>();
        if (Environment.GetEnvironmentVariable("VORN_NO_AUDIO") is { Length: > 0 })
        {
            Log.Info("[AudioBackend::Install] Sound is off (VORN_NO_AUDIO); running silent");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("[AudioBackend::Install] No audio device; running silent");
                return;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info("[AudioBackend::Install] No audio library ({0}); running silent", ex.Message);
            return;
        }
        _output = new RaylibAudioOutput();
        audio.Output = _output;
        // Sources that started before the device was ready (play on awake during set-up) are heard from now on.
        foreach (var source in audio.Sources)
            if (source.IsPlaying && source.Clip is not null) _output.Play(source, source.Clip, source.Time);
    }

    public static void Shutdown()
    {
        _output?.Shutdown();
        _output = null;
    }
}
