/*
 * Passes play, pause, trigger and parameter calls to one serialized animator, and remembers the
 * last state and trigger so that a state can be replayed and a trigger cleared. The operations get
 * the animator through Need, which throws when none is set, while the enable and disable callbacks
 * skip a missing one. Pausing turns the animator's Enabled flag off; playing, resuming or
 * resetting turns it on again. Play a state before resetting, since the reset replays the stored
 * hash, which is 0 until then.
 */
using Engine;
using Engine.Animation;
using Engine.Serialization;

namespace Vorn;

/// <summary>
/// Drives the engine's animator through <see cref="IAnimator"/>: plays states by name or hash on all layers,
/// pauses by switching the animator off, and keeps the last speed, offset, state and trigger it set.
/// </summary>
public class AnimatorComponent : Component, IAnimator
{
    public const int kAllLayers = -1;
    public const string kSpeedMultiplier = "speedMultiplier";
    public const string kCycleOffset = "cycleOffset";

    [Serialized] private Animator? _animator;
    [NonSerialized] private float _animationSpeed;
    [NonSerialized] private float _cycleOffset;
    [NonSerialized] private int _currentAnimationHash;
    /// <summary>
    /// Here -1 means that no trigger has been set yet, so the first setTrigger has nothing to
    /// reset.
    /// </summary>
    [NonSerialized] private int _previousTriggerHash = -1;

    public Animator? animator
    {
        get => _animator;
        set => _animator = value;
    }

    public float animationSpeed => _animationSpeed;

    public float cycleOffset => _cycleOffset;

    public int currentAnimationHash => _currentAnimationHash;

    protected override void onEnabled()
    {
        // Turning the component on also ends an earlier pauseAnimation, because both work through
        // the same Enabled flag.
        if (_animator.Exists()) _animator!.Enabled = true;
    }

    protected override void onDisabled()
    {
        if (_animator.Exists()) _animator!.Enabled = false;
    }

    public void playAnimation(string animationName) => playAnimation(Animator.StringToHash(animationName));

    public void playAnimation(int animationHash)
    {
        var a = Need();
        a.Enabled = true;
        _currentAnimationHash = animationHash;
        a.Play(animationHash, kAllLayers);
    }

    public void playBlendingAnimation(string animationName, float normalizedTransitionDuration = 0.25f, int layer = kAllLayers,
        float normalizedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        var a = Need();
        // The target's hash is stored before the fade starts, so a reset during the fade replays
        // the target and not the state being left.
        _currentAnimationHash = Animator.StringToHash(animationName);
        a.Enabled = true;
        a.CrossFade(_currentAnimationHash, normalizedTransitionDuration, layer, normalizedTimeOffset, normalizedTransitionTime);
    }

    public void setTrigger(string triggerName) => setTrigger(Animator.StringToHash(triggerName));

    public void setTrigger(int triggerID)
    {
        var a = Need();
        // Clears the previous trigger, so that one still waiting for a transition can't fire after
        // the new one. Setting 5 and then 8 resets 5, stores 8 and sets 8.
        if (_previousTriggerHash != -1) a.ResetTrigger(_previousTriggerHash);
        _previousTriggerHash = triggerID;
        if (!a.GetBool(triggerID)) a.SetTrigger(triggerID);
    }

    public void setBool(string stateName, bool value) => Need().SetBool(stateName, value);

    public void pauseAnimation() => Need().Enabled = false;

    public void resumeAnimation() => Need().Enabled = true;

    public void stopAnimation()
    {
        // The reset must come first: it turns the animator on, so the other order would leave it
        // running.
        resetAnimation();
        Need().Enabled = false;
    }

    public void resetAnimation()
    {
        var a = Need();
        NoteInactive(nameof(resetAnimation));
        a.Enabled = true;
        a.Play(_currentAnimationHash, kAllLayers, 0f);
    }

    public void changeSpeedMultiplier(float value)
    {
        var a = Need();
        NoteInactive(nameof(changeSpeedMultiplier));
        // The getter returns this copy, which changeParameter doesn't update when it is given the
        // same parameter name.
        _animationSpeed = value;
        a.SetFloat(kSpeedMultiplier, value);
    }

    public void changeOffset(float value)
    {
        var a = Need();
        NoteInactive(nameof(changeOffset));
        _cycleOffset = value;
        a.SetFloat(kCycleOffset, value);
    }

    public void changeParameter(string parameterName, float value)
    {
        var a = Need();
        NoteInactive(nameof(changeParameter));
        a.SetFloat(parameterName, value);
    }

    public void changeParameter(int parameterId, float value)
    {
        var a = Need();
        NoteInactive(nameof(changeParameter));
        a.SetFloat(parameterId, value);
    }

    public void changeParameter(string parameterName, int value)
    {
        var a = Need();
        NoteInactive(nameof(changeParameter));
        a.SetInteger(parameterName, value);
    }

    public void changeParameter(string parameterName, bool value)
    {
        var a = Need();
        NoteInactive(nameof(changeParameter));
        a.SetBool(parameterName, value);
    }

    /// <summary>The animator to drive; a component left without one is a content error, named in the exception.</summary>
    private Animator Need() =>
        _animator.Exists() ? _animator! : throw new InvalidOperationException("[AnimatorComponent] '" + Name + "' has no animator set");

    /// <summary>
    /// Only logs, so the caller still makes its change on an inactive object. It reads _animator
    /// unchecked, so Need has to run before it.
    /// </summary>
    private void NoteInactive(string step)
    {
        var owner = _animator!.SceneObject;
        if (!owner.ActiveInHierarchy)
            Log.Info("[AnimatorComponent::{0}] {1} is not active in the hierarchy", step, owner.Name);
    }
}
