using Engine;
using Engine.Rendering;

namespace Vorn;

/// <summary>A debug overlay for haptic feedback; nothing drives it.</summary>
public class HapticDebugger : Component
{
    public Texture? _debugTexture;

    [NonSerialized] private List<HapticFeedbackData> _lastFeedbacks = new();

    public IReadOnlyList<HapticFeedbackData> lastFeedbacks => _lastFeedbacks;

    public void Feedback(HapticFeedbackType type) { }
}

/// <summary>One feedback as the debug overlay would show it: a shrinking coloured box for its lifetime.</summary>
public sealed class HapticFeedbackData
{
    public HapticFeedbackData(HapticFeedbackType type)
    {
        this.type = type;
        startTime = Time.Elapsed;
        (lifeTime, color) = type switch
        {
            HapticFeedbackType.FeedbackLight => (0.25f, new Color(0, 1, 0, 1)),
            HapticFeedbackType.FeedbackMedium => (0.35f, new Color(1, 235f / 255f, 4f / 255f, 1)),
            HapticFeedbackType.FeedbackHeavy => (0.45f, new Color(1, 0, 0, 1)),
            _ => (1f, new Color(1, 1, 1, 1)),
        };
    }

    public HapticFeedbackType type;
    public float startTime;
    public float lifeTime;
    public Color color;

    public bool isComplete => Time.Elapsed - startTime > lifeTime;

    /// <summary>The box at position <paramref name="index"/>: 100 x 100 at x = index x 100, inset as its life runs out.</summary>
    public Rect box(int index)
    {
        float inset = 50f * Mathx.Clamp01((Time.Elapsed - startTime) / lifeTime);
        return new Rect(index * 100 + inset, inset, 100 - 2 * inset, 100 - 2 * inset);
    }
}
