using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Hears the window's mouse-button presses and releases one by one as they arrive, before the window library
/// folds them into one state per frame (where a press released before the next frame is lost). The window
/// library carries its own GLFW without exporting it, so the button callback is set through the address its
/// symbol table gives, and the library's own callback is still called after.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const string LibraryFile = "libraylib.so";
    private const string Anchor = "InitWindow";
    private const string SetCallback = "glfwSetMouseButtonCallback";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _windowCallback;
    private static PressLatch? _latch;

    /// <summary>Sends the window's button reports to <paramref name="latch"/>; false (and the reports stay unseen) where that cannot be done.</summary>
    public static bool Install(PressLatch latch)
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !OperatingSystem.IsLinux()) return false;
        try
        {
            string? path = loadedLibraryPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return false;
            var symbols = ElfSymbols.Read(path, [Anchor, SetCallback]);
            if (!symbols.TryGetValue(Anchor, out ulong anchorValue) || !symbols.TryGetValue(SetCallback, out ulong setValue)) return false;
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (anchor - (nint)anchorValue + (nint)setValue);
            _latch = latch;
            _windowCallback = set(window, &onButton);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            Log.Warning("[GlfwMouseButtons::Install] {0}", ex.Message);
            return false;
        }
    }

    private static string? loadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("/" + LibraryFile, StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void onButton(nint window, int button, int action, int mods)
    {
        _latch?.Report(button, action != 0);
        if (_windowCallback != null) _windowCallback(window, button, action, mods);
    }
}
