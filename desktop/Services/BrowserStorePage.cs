using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Engine.Services;

namespace Desktop.Services;

/// <summary>
/// Opens checked http and https store addresses with the desktop's default handler (the system browser). The
/// address goes to the handler as a single argument, never through a shell; with no handler it is only logged.
/// </summary>
public sealed class BrowserStorePage : LoggingStorePage
{
    private readonly Func<Uri, bool> _launcher;

    public BrowserStorePage(Func<Uri, bool>? launcher = null) => _launcher = launcher ?? OpenWithSystem;

    protected override bool Launch(Uri uri) => _launcher(uri);

    private static bool OpenWithSystem(Uri uri)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("[BrowserStorePage::Open] No browser to open {0}: {1}", uri.AbsoluteUri, ex.Message);
            return false;
        }
    }
}
