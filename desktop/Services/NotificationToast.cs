/*
 * Keeps a short, oldest-first list of notifications, each with the time at which it lapses. Show
 * appends to the list, and Draw purges lapsed entries before stacking the rest downwards.
 * Deadlines and expiry checks both read Now, so they must stay on the same clock.
 */
using Engine;
using Engine.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Desktop.Services;

/// <summary>Shows fired notifications as small notices at the top of the window, a few seconds each, newest below.</summary>
public sealed class NotificationToast
{
    public const float ShowSeconds = 4f;
    public const int MaxShown = 3;

    private readonly List<(ScheduledNotification Notification, double Until)> _shown = new();

    public IReadOnlyList<ScheduledNotification> Shown => _shown.Select(s => s.Notification).ToArray();

    public void Show(ScheduledNotification notification)
    {
        _shown.Add((notification, Now + ShowSeconds));
        // Over the limit, the oldest notice goes at once, even if its time is not up.
        if (_shown.Count > MaxShown) _shown.RemoveAt(0);
    }

    /// <summary>Drops notices whose time is over.</summary>
    public void Expire() => _shown.RemoveAll(s => s.Until <= Now);

    private static double Now => World.HasCurrent ? Time.RealtimeSinceStartup : Raylib.GetTime();

    public void Draw()
    {
        Expire();
        if (_shown.Count == 0) return;
        int w = Raylib.GetScreenWidth();
        float y = 12;
        foreach (var (n, _) in _shown)
        {
            // Each notice is 64 high and y advances by 72, leaving gaps of 8: tops at 12, 84 and
            // 156.
            var r = new Rectangle(16, y, w - 32, 64);
            Raylib.DrawRectangleRounded(r, 0.25f, 8, new Color(250, 250, 252, 240));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 8, 1.5f, new Color(120, 130, 150, 255));
            Raylib.DrawText(Fit(n.Content.Title, 18, (int)r.Width - 24), (int)r.X + 12, (int)r.Y + 10, 18, new Color(30, 30, 40, 255));
            Raylib.DrawText(Fit(n.Content.Text, 15, (int)r.Width - 24), (int)r.X + 12, (int)r.Y + 36, 15, new Color(80, 80, 95, 255));
            y += 72;
        }
    }

    private static string Fit(string text, int size, int width)
    {
        if (Raylib.MeasureText(text, size) <= width) return text;
        // Cuts one character at a time until the text fits with its dots; at least one character
        // stays, so a very narrow width can still be exceeded.
        string s = text;
        while (s.Length > 1 && Raylib.MeasureText(s + "...", size) > width) s = s[..^1];
        return s + "...";
    }
}
