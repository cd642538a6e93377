using Engine;
using Engine.Services;
using Engine.Storage;

namespace Desktop.Services;

/// <summary>Installs the local stand-ins of the outside services for the window, and draws their overlay.</summary>
public static class ServiceBackend
{
    /// <summary>Drawn above the scene (0) and the UI (100).</summary>
    public const int LayerOrder = 200;

    public static LocalServices? Installed { get; private set; }

    public static void Install(World world, WindowFrame frame, Options options)
    {
        var mode = LocalAds.ParseMode(options.Ads);
        int seed = Environment.TickCount & int.MaxValue;
        var services = LocalServices.Install(world, DataFolder.Current, options.RemoteConfig, mode, seed, new BrowserStorePage());
        if (mode == AdsMode.Random) Log.Info("[ServiceBackend::Install] Random ads with seed {0}", seed);
        // In the window the player closes the ad; the countdown only decides when closing earns the reward.
        services.Ads.AutoClose = false;
        services.Vibration.LogCalls = true;

        var overlay = new AdsOverlay(services.Ads);
        var toast = new NotificationToast();
        services.Notifications.Fired += toast.Show;
        frame.AddLayer(LayerOrder, () =>
        {
            overlay.Draw();
            toast.Draw();
        });
        Installed = services;
    }
}
