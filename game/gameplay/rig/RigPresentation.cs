using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// What the rig shows on screen besides its own models: floating numbers, the money burst and the year label
/// that follows it. The interface layer installs these; without it the rig plays on and shows nothing.
/// </summary>
public static class RigPresentation
{
    /// <summary>Shows a floating year number (a whole or tenths value) at a world point.</summary>
    public static Action<Vector3, float>? showYear;

    /// <summary>Shows a floating money number at a world point.</summary>
    public static Action<Vector3, float>? showMoney;

    /// <summary>Plays the overlay's money burst.</summary>
    public static Action? spawnMoney;

    /// <summary>Creates the year label from its template, bound to the world point it follows; returns the label.</summary>
    public static Func<SceneObject?, Transform?, Component?>? createYearLabel;

    /// <summary>Gives the year label the year to count toward.</summary>
    public static Action<Component, int>? setYearLabelTarget;

    /// <summary>The year label's per-frame step.</summary>
    public static Action<Component>? updateYearLabel;

    /// <summary>Runs the popups before a run; the callback lets the first touch start it. Without popups it runs at once.</summary>
    public static Action<Action>? requestBeginGamePopups;

    /// <summary>Runs the end-of-level popup sequence.</summary>
    public static Action? requestEndGamePopups;

    /// <summary>Offers the rewarded continue; the callback runs when it is skipped or fails.</summary>
    public static Action<Action>? requestContinuePopup;

    internal static void setLabelTarget(Component label, int year)
    {
        if (setYearLabelTarget is not null) setYearLabelTarget(label, year);
        else if (label is RigYearLabel own) own.updateTheYears(year);
    }

    internal static void stepLabel(Component label)
    {
        if (updateYearLabel is not null) updateYearLabel(label);
        else if (label is RigYearLabel own) own.step();
    }

    internal static void year(Vector3 at, float value)
    {
        if (value == 0) return;
        if (showYear is not null) showYear(at, value);
        else InventoryManager.showYearText?.Invoke(at, (int)value);
    }
}
