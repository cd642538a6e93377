/*
 * A routine begun on creation looks for a PlayerController until one turns up, and the late-frame
 * step then copies its position here.
 */
using System.Collections;
using Engine;

namespace VornCore;

/// <summary>A point that follows the rig, for cameras and effects to look at.</summary>
public class WeaponFocusPoint : Component
{
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private Transform? _target;

    protected override void onCreate()
    {
        _transform = Transform;
        StartRoutine(findTarget());
    }

    private IEnumerator findTarget()
    {
        while (_target is null)
        {
            _target = Objects.FindFirstObjectOfType<PlayerController>()?.Transform;
            // Waits only after a miss, so a successful search ends the routine at once.
            if (_target is null) yield return null;
        }
    }

    protected override void onLateFrame()
    {
        // Without a live target the point stays where it is.
        if (_target is not null && _target.Exists() && _transform is not null) _transform.Position = _target.Position;
    }
}
