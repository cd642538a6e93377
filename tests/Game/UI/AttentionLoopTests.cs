/*
 * Compares AttentionLoop with a simple reference loop that serves as the specification of its
 * timing. Button builds two equal buttons with their own settings, both loops start together, and
 * after each host step Look turns each button's visible state into text for comparison. A second
 * test measures that a running loop allocates nothing.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Tests.Engine.UI;
using VornCore;

namespace Tests.Game.UI;

/// <summary>
/// The attention loop keeps one wait and one pulse for all its steps. It runs beside a loop that makes a new
/// tween for every step, on a second button built alike, and both buttons must look the same on every frame.
/// </summary>
public sealed class AttentionLoopTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RectTransform _layer;

    public AttentionLoopTests()
    {
        _layer = UiFixture.Stretched("Layer", _ui.Canvas("Overlay"));
        _ui.Host.Step();
    }

    public void Dispose()
    {
        // The time scale is shared by the whole process, and the slow-time row changes it, so it
        // must be put back or later tests would run slowly.
        Time.TimeScale = 1f;
        _ui.Dispose();
    }

    private sealed class Settings : IAttentionLoopSettings
    {
        public UIShineEffect? shineSweep { get; set; }
        public float sequenceDelay { get; set; }
        public bool scaleAnimationAvailable { get; set; }
        public float glideAnimationDuration { get; set; }
        public float glideAnimationCount { get; set; }
        public float scaleAnimationDuration { get; set; }
        public float scaleFactor { get; set; }
    }

    /// <summary>The loop as it was: a new delayed call or scale tween for every step.</summary>
    private sealed class NewTweenEveryStep(Component owner, IAttentionLoopSettings settings)
    {
        private Tween? _tween;

        public int Index { get; private set; }

        /// <summary>
        /// Also serves as a restart: the running step is killed first, or two chains would run side
        /// by side. Nothing here resets the scale, so a restart in mid-pulse goes on from the size
        /// the button has then.
        /// </summary>
        public void Start(float initialDelay)
        {
            Kill();
            Index = 0;
            _tween = After(initialDelay, Sweep);
        }

        public void Kill()
        {
            _tween?.Kill();
            _tween = null;
        }

        /// <summary>
        /// Settings are read anew at each step, so a change made while the loop runs takes effect
        /// from the next step that uses it. A missing shine still costs the glide time.
        /// </summary>
        private void Sweep()
        {
            if (settings.shineSweep is { } shine)
            {
                shine.duration = settings.glideAnimationDuration;
                shine.playGlideAnimation();
            }
            _tween = After(settings.glideAnimationDuration, AfterSweep);
        }

        private void AfterSweep()
        {
            // Counts the finished sweeps and pulses when the count is reached. With a count of 2,
            // the first sweep gives 2 > 1 and waits, the second gives 2 > 2, which is false, and
            // pulses. A count of 0 pulses after each sweep; with pulses off, the index just keeps
            // growing.
            Index++;
            if (!settings.scaleAnimationAvailable || settings.glideAnimationCount > Index)
            {
                _tween = After(settings.sequenceDelay, Sweep);
                return;
            }
            // Half the duration out and half back, as two yoyo loops, makes one pulse of the full
            // duration that ends at the scale it began with.
            _tween = owner.Transform.TweenScale(settings.scaleFactor, settings.scaleAnimationDuration * 0.5f)
                .SetLoops(2, LoopType.Yoyo)
                .SetLink(owner.SceneObject)
                .OnComplete(AfterPulse);
        }

        private void AfterPulse()
        {
            Index = 0;
            _tween = After(settings.sequenceDelay, Sweep);
        }

        /// <summary>
        /// The waits ignore the time scale, but the pulse tween above is not told to. Slowed time
        /// therefore stretches the pulses and leaves the waits alone.
        /// </summary>
        private Tween After(float seconds, Action step) =>
            Tweens.DelayedCall(seconds, step, ignoreTimeScale: true).SetLink(owner.SceneObject);
    }

    private (UIShineEffect Shine, Settings Settings) Button(string name, float sequenceDelay, float glide, float count, bool pulse, float pulseTime)
    {
        var element = UiFixture.Element(name, _layer, 100, 100, 300, 120);
        var shineRect = UiFixture.Element("Shine", element, 0, 0, 40, 120);
        // Switched off while it is put together, so the shine effect first wakes with its image
        // already assigned.
        element.SceneObject.SetActive(false);
        var shine = element.SceneObject.AddComponent<UIShineEffect>();
        shine.shineImage = shineRect.SceneObject.AddComponent<Image>();
        shine.shineImage.Enabled = false;
        element.SceneObject.SetActive(true);
        return (shine, new Settings
        {
            shineSweep = shine,
            sequenceDelay = sequenceDelay,
            glideAnimationDuration = glide,
            glideAnimationCount = count,
            scaleAnimationAvailable = pulse,
            scaleAnimationDuration = pulseTime,
            scaleFactor = 1.25f,
        });
    }

    /// <summary>
    /// Gathers the index and all that shows on screen: the button's scale, and whether the shine is
    /// on and where it is. As text, a mismatch names the differing part in the failure message.
    /// </summary>
    private static string Look(UIShineEffect b, int index) =>
        $"{index} {b.Transform.LocalScale} {b.shineImage!.Enabled} {b.shineImage.Transform.LocalPosition}";

    /// <summary>
    /// What happens to both loops in the middle of the run; None leaves them alone.
    /// </summary>
    public enum Twist { None, SlowTime, NewPulse, StartAgainMidPulse, StartAgainMidWait, KillThenStart }

    // Frames of 1/60 s; the twist comes at frame 250 (mid-pulse for the first rows, mid-wait for the others).
    [Theory]
    [InlineData(0.5f, 0.3f, 0.25f, 2f, true, 0.5f, Twist.None)]
    [InlineData(4f, 1f, 1f, 3f, true, 1f, Twist.None)]
    [InlineData(0.5f, 0.3f, 0.25f, 2f, true, 0.5f, Twist.SlowTime)]
    [InlineData(0.2f, 0.15f, 0.4f, 1f, false, 0.5f, Twist.None)]
    [InlineData(0f, 0f, 0.2f, 0f, true, 0.3f, Twist.None)]
    [InlineData(0.5f, 0.3f, 0.25f, 2f, true, 0.5f, Twist.NewPulse)]
    [InlineData(0.5f, 0.3f, 0.25f, 2f, true, 0.9f, Twist.StartAgainMidPulse)]
    [InlineData(0.5f, 0.7f, 0.25f, 2f, true, 0.2f, Twist.StartAgainMidWait)]
    [InlineData(0.5f, 0.3f, 0.25f, 2f, true, 0.5f, Twist.KillThenStart)]
    public void A_loop_that_keeps_its_steps_looks_frame_for_frame_like_one_that_makes_new_ones(
        float initialDelay, float sequenceDelay, float glide, float count, bool pulse, float pulseTime, Twist twist)
    {
        var (keptButton, keptSettings) = Button("Kept", sequenceDelay, glide, count, pulse, pulseTime);
        var (newButton, newSettings) = Button("New", sequenceDelay, glide, count, pulse, pulseTime);
        var kept = new AttentionLoop(keptButton, keptSettings);
        var fresh = new NewTweenEveryStep(newButton, newSettings);
        kept.Start(initialDelay);
        fresh.Start(initialDelay);

        int pulses = 0;
        float before = 1f;
        for (int frame = 0; frame < 1500; frame++)
        {
            if (frame == 250)
            {
                switch (twist)
                {
                    case Twist.SlowTime:
                        Time.TimeScale = 0.3f;
                        break;
                    case Twist.NewPulse:
                        // Both settings objects must change together, since each loop reads its
                        // own.
                        keptSettings.scaleFactor = newSettings.scaleFactor = 0.8f;
                        keptSettings.scaleAnimationDuration = newSettings.scaleAnimationDuration = 0.7f;
                        break;
                    // Which step is interrupted depends on the row's times. In the mid-pulse row a
                    // cycle lasts 0.25 + 0.3 + 0.25 + 0.9 + 0.3 = 2 s after a start at 0.5 s, so
                    // the second pulse runs from 3.3 to 4.2 s and frame 250 falls at about 4.17 s.
                    case Twist.StartAgainMidPulse or Twist.StartAgainMidWait:
                        kept.Start(0.35f);
                        fresh.Start(0.35f);
                        break;
                    case Twist.KillThenStart:
                        kept.Kill();
                        fresh.Kill();
                        // Seven frames without a loop show that both buttons are left in the same
                        // state by the kill; their looks are compared again after the restart.
                        _ui.Host.Step(7);
                        kept.Start(0.1f);
                        fresh.Start(0.1f);
                        break;
                }
            }
            _ui.Host.Step();
            Assert.Equal(Look(newButton, fresh.Index), Look(keptButton, kept.glideAnimationIndex));
            float scale = keptButton.Transform.LocalScale.X;
            // Counts the moments when the scale leaves exactly 1. After a restart in mid-pulse the
            // button may rest at another size, and its later pulses are then not counted.
            if (before == 1f && scale != 1f) pulses++;
            before = scale;
        }

        // Guards against a comparison that passes because neither loop did anything: rows with
        // pulses need at least two, rows without must have none.
        Assert.True(pulse ? pulses >= 2 : pulses == 0, $"{pulses} pulses");
    }

    // The shine's sweep is laid out once before (it belongs to the shine, not to the loop).
    [Fact]
    public void After_its_start_a_loop_allocates_nothing_through_its_sweeps_and_pulses()
    {
        var (button, settings) = Button("Kept", 0.1f, 0.1f, 1f, true, 0.2f);
        button.duration = settings.glideAnimationDuration;
        button.playGlideAnimation();
        // 30 frames are well beyond the 0.1 s sweep, so it has ended before the loop is created.
        _ui.Host.Step(30);
        var loop = new AttentionLoop(button, settings);
        loop.Start(0.1f);

        // Read after the loop's creation and start, which may allocate; the measurement covers the
        // steps alone.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // At 1/60 s a frame this is 10 s, and a cycle of sweep, pulse and wait takes about 0.1 +
        // 0.2 + 0.1 = 0.4 s, so each step is repeated many times.
        _ui.Host.Step(600);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0L, bytes);
        // A loop that had stopped would allocate nothing either, so it must still be running at
        // the end.
        Assert.True(loop.tween is { IsActive: true });
    }
}
