using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// The name of the GL renderer behind the window (GL_RENDERER of the current context) and whether it is a
/// software rasteriser, where every multisampled pixel is paid for on the processor.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "basic render driver", "swrast"];

    /// <summary>The renderer string of the current GL context; empty when the GL library cannot be asked.</summary>
    public static unsafe string Read()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return "";
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var glGetString)) return "";
        var text = ((delegate* unmanaged<uint, byte*>)glGetString)(GlRendererName);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>True for the names software rasterisers report (Mesa's llvmpipe and softpipe, SwiftShader, Windows' fallbacks).</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
