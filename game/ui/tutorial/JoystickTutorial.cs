/*
 * Runs a touch hint through fade-in, active and closed phases. show() fades the canvas group in
 * and opened() then arms the timer; onFrame moves the hand and calls hide() on a touch once the
 * timer has run out, and closed() switches the object off after the fade-out. Without a canvas
 * group both changes happen at once.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

public enum JoystickTutorialState
{
    ACTIVE = 0,
    CLOSING = 1,
    CLOSED = 2,
}

/// <summary>A hint that moves a hand in a figure of eight until the player touches the screen.</summary>
public class JoystickTutorial : Component
{
    public const float FadeSeconds = 0.35f;

    public RectTransform? background;
    public RectTransform? hand;
    public float minShowDuration;
    public float handSpeed;
    public float handMovementArea;
    public CanvasGroup? canvasGroup;
    public float minShowCounter;
    public JoystickTutorialState state;

    protected override void onCreate()
    {
        state = JoystickTutorialState.CLOSED;
        SceneObject.SetActive(false);
    }

    public void show()
    {
        // Stops a fade-out still running, which would otherwise work against the new fade-in.
        if (canvasGroup.Exists()) Tweens.Kill(canvasGroup);
        SceneObject.SetActive(true);
        if (!canvasGroup.Exists())
        {
            opened();
            return;
        }
        canvasGroup!.Alpha = 0;
        canvasGroup.TweenFade(1f, FadeSeconds).OnComplete(opened);
    }

    private void opened()
    {
        // Armed after the fade-in, so the minimum time counts from full visibility.
        minShowCounter = minShowDuration;
        state = JoystickTutorialState.ACTIVE;
    }

    public void hide()
    {
        if (!canvasGroup.Exists())
        {
            closed();
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup!.TweenFade(0f, FadeSeconds).OnComplete(closed);
    }

    private void closed()
    {
        SceneObject.SetActive(false);
        state = JoystickTutorialState.CLOSED;
    }

    protected override void onFrame()
    {
        if (hand.Exists() && background.Exists())
        {
            float t = Time.Elapsed;
            var size = background!.Rect.Size;
            // Doubling the frequency on Y draws the eight. With an area of 0.5 and a 400 by 200
            // background, the hand reaches 100 to each side and 50 up and down.
            hand!.LocalPosition = new Vector3(handMovementArea * size.X / 2f * MathF.Sin(t * handSpeed), handMovementArea * size.Y / 2f * MathF.Sin(2f * t * handSpeed), 0);
        }
        minShowCounter -= Time.DeltaTime;
        if (minShowCounter <= 0 && state == JoystickTutorialState.ACTIVE && primaryPointerHeld()) hide();
    }

    private static bool primaryPointerHeld()
    {
        if (Input.GetMouseButton(0)) return true;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].IsHeld) return true;
        return false;
    }
}
