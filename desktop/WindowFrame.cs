using Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Step 9 of the frame in the window: begins the drawing, lets the renderer draw, overlays the frame
/// rate when asked, writes the screenshot on the last frame and presents.
/// </summary>
public sealed class WindowFrame : EngineSystem
{
    private readonly Options _options;

    public WindowFrame(Options options) => _options = options;

    public override int Order => int.MaxValue;

    public bool IsLast { get; set; }

    public bool ScreenshotWritten { get; private set; }

    public bool ScreenshotFailed { get; private set; }

    private readonly List<(int Order, Action Draw)> _layers = new();

    /// <summary>Adds a drawing pass; passes run in ascending order (the 3D scene before the UI on top).</summary>
    public void AddLayer(int order, Action draw)
    {
        _layers.Add((order, draw));
        _layers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public override void OnRender()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 40, 255));
        if (_layers.Count == 0) DrawIdle();
        foreach (var (_, draw) in _layers)
        {
            try { draw(); }
            catch (Exception ex) { Log.Exception(ex, "[WindowFrame::OnRender] a drawing pass threw"); }
        }
        if (_options.ShowFps) Raylib.DrawFPS(8, 8);
        if (IsLast && _options.Screenshot is not null) WriteScreenshotNow();
        Raylib.EndDrawing();
    }

    private static void DrawIdle()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        string title = Application.ProductName;
        int size = Math.Max(20, w / 12);
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - tw) / 2, h / 3, size, new Color(250, 210, 90, 255));
        string frame = $"frame {Time.FrameCount}";
        int fw = Raylib.MeasureText(frame, size / 2);
        Raylib.DrawText(frame, (w - fw) / 2, h / 3 + size * 2, size / 2, Color.RayWhite);
    }

    /// <summary>Writes the current back buffer as a PNG.</summary>
    public void WriteScreenshotNow()
    {
        var path = _options.Screenshot!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Drawing is batched: flush it so the picture holds the whole frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            ScreenshotWritten = ok;
            ScreenshotFailed = !ok;
            if (ok) Log.Info("[WindowFrame::Screenshot] Wrote {0}", path);
            else Log.Error("[WindowFrame::Screenshot] Could not write {0}", path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ScreenshotFailed = true;
            Log.Error("[WindowFrame::Screenshot] Could not write {0}: {1}", path, ex.Message);
        }
    }
}
