/*
 * Connects drawing, UI, audio and services to a world, and on shutdown closes the audio.
 */
using Engine;

namespace Desktop;

/// <summary>Plugs the window's backends (drawing, input, audio) into a world.</summary>
public static class Backends
{
    public static void Install(World world, WindowFrame frame, Options options)
    {
        Rendering.SceneBackend.Install(world, frame, options);
        Ui.UiBackend.Install(world, frame, options);
        Audio.AudioBackend.Install(world, options);
        Services.ServiceBackend.Install(world, frame, options);
        // A function, not a value, so the ad state is read afresh whenever Hold is called.
        world.GetSystem<Engine.Input.InputSystem>().Hold = () => Engine.Services.Platform.Ads.IsShowingFullScreen;
    }

    public static void Shutdown()
    {
        Audio.AudioBackend.Shutdown();
    }
}
