using System.Text.RegularExpressions;
using Engine;
using Engine.Rendering;
using Engine.Storage;

namespace Vorn.Utility;

/// <summary>Time, colour, texture and capture operations.</summary>
public static partial class Utils
{
    [GeneratedRegex("^#[A-Fa-f0-9]{6}")]
    private static partial Regex HexColour();

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    public static long timestamp() => (long)(utcNow() - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The local time of a Unix timestamp (seconds since 1970-01-01 00:00 UTC).</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(unixTimeStamp).ToLocalTime();

    /// <summary>The minutes (0 to 59, whole hours left out) of the time since <paramref name="timestamp"/>; 75 minutes ago gives 15.</summary>
    public static int getMinutesFrom(long timestamp) => Since(timestamp).Minutes;

    /// <summary>The seconds (0 to 59, whole minutes left out) of the time since <paramref name="timestamp"/>.</summary>
    public static int getSecondsFrom(long timestamp) => Since(timestamp).Seconds;

    /// <summary>Every whole minute since <paramref name="timestamp"/>; 75 minutes ago gives 75.</summary>
    public static long getTotalMinutesFrom(long timestamp) => (long)Since(timestamp).TotalMinutes;

    /// <summary>The clock the time operations read; tests set a fixed one.</summary>
    internal static Func<DateTime> utcNow = () => DateTime.UtcNow;

    private static TimeSpan Since(long timestamp) => utcNow().ToLocalTime() - UnixTimeStampToDateTime(timestamp);

    /// <summary>"#RRGGBB" (anything may follow) as an opaque colour; any other text gives opaque black.</summary>
    public static Color hexToColor(string hex)
    {
        if (!HexColour().IsMatch(hex)) return new Color(0f, 0f, 0f, 1f);
        int Pair(int at) => Convert.ToInt32(hex.Substring(at, 2), 16);
        return new Color(Pair(1) / 255f, Pair(3) / 255f, Pair(5) / 255f, 1f);
    }

    /// <summary>"#RRGGBB" in upper case, each channel two digits (10 gives 0A); alpha is left out.</summary>
    public static string colorToHex(Color color)
    {
        static string Channel(float v) => ((int)(Mathx.Clamp01(v) * 255f)).ToString("X2");
        string hex = "#" + Channel(color.R) + Channel(color.G) + Channel(color.B);
        return HexColour().IsMatch(hex) ? hex : "#000000";
    }

    /// <summary>What the camera shows in its target texture (the screen when it has none), as a new texture of that size.</summary>
    public static Texture getScreenshot(Camera camera) => CameraCapture.read(camera, camera.PixelWidth, camera.PixelHeight);

    /// <summary>Renders the camera square into a 512 x 512 picture and writes it as a PNG to <see cref="OurTempSquareImageLocation"/>.</summary>
    public static void makeSquarePngFromOurVirtualThingy(Camera camera)
    {
        var previous = camera.TargetTexture;
        var square = new RenderTexture(512, 512, "square capture");
        camera.TargetTexture = square;  // a square target gives the camera an aspect of 1
        Texture picture;
        try
        {
            picture = CameraCapture.read(camera, square.Width, square.Height);
        }
        finally
        {
            camera.TargetTexture = previous;
        }
        File.WriteAllBytes(OurTempSquareImageLocation(), PngEncoder.Encode(picture, withAlpha: false));
    }

    public static string OurTempSquareImageLocation() => DataFolder.Current.Root + "/p.png";

    /// <summary>The sprite's own texture when the sprite is as wide as it; else a new texture of just the sprite's pixels.</summary>
    public static Texture textureFromSprite(Sprite sprite)
    {
        var source = sprite.Texture;
        if ((int)sprite.Rect.Width == source.Width) return source;
        int width = (int)sprite.Rect.Width, height = (int)sprite.Rect.Height;
        int left = (int)sprite.Rect.X, bottom = (int)sprite.Rect.Y;
        var copy = new Texture(width, height, sprite.Name);
        // Sprite rectangles count rows from the bottom, texture pixels from the top.
        int sourceTop = source.Height - (bottom + height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                copy.SetPixel(x, y, source.GetPixel(left + x, sourceTop + y));
        copy.Apply();
        return copy;
    }
}
