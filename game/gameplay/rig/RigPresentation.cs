using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// Where the rig's on-screen feedback goes: floating numbers go to the floating-text manager and the money
/// burst to the overlay unless a hook is installed here; the popups of a run's start and end go to whoever
/// installs the popup hooks (without them the run can start at once and the end asks for nothing).
/// </summary>
public static class RigPresentation
{
    /// <summary>Replaces the floating year number (a whole or tenths value) at a world point.</summary>
    public static Action<Vector3, float>? showYear;

    /// <summary>Replaces the floating money number at a world point.</summary>
    public static Action<Vector3, float>? showMoney;

    /// <summary>Replaces the overlay's money burst.</summary>
    public static Action? spawnMoney;

    /// <summary>Replaces how the year counter is made from its template and bound to the point it follows.</summary>
    public static Func<SceneObject?, Transform?, Component?>? createYearLabel;

    /// <summary>Replaces giving the year counter the year to count toward.</summary>
    public static Action<Component, int>? setYearLabelTarget;

    /// <summary>Replaces the year counter's per-frame step.</summary>
    public static Action<Component>? updateYearLabel;

    /// <summary>Runs the popups before a run; the callback lets the first touch start it. Without popups it runs at once.</summary>
    public static Action<Action>? requestBeginGamePopups;

    /// <summary>Runs the end-of-level popup sequence.</summary>
    public static Action? requestEndGamePopups;

    /// <summary>Offers the rewarded continue; the callback runs when it is skipped or fails.</summary>
    public static Action<Action>? requestContinuePopup;

    internal static void setLabelTarget(Component label, int year)
    {
        if (label is RigYearLabel mine) mine.updateTheYears(year);
        else if (setYearLabelTarget is not null) setYearLabelTarget(label, year);
        else if (label is UIYearController ui) ui.updateTheYears(year);
    }

    internal static void stepLabel(Component label)
    {
        if (label is RigYearLabel mine) mine.step();
        else if (updateYearLabel is not null) updateYearLabel(label);
        else if (label is UIYearController ui) ui.update();
    }

    internal static void year(Vector3 at, float value)
    {
        if (value == 0) return;
        if (showYear is not null) showYear(at, value);
        else FloatingTextManager.showText(at, value, FloatingTextType.Year);
    }

    internal static void money(Vector3 at, float value)
    {
        if (showMoney is not null) showMoney(at, value);
        else FloatingTextManager.showText(at, value, FloatingTextType.Money);
        if (spawnMoney is not null) spawnMoney();
        else if (_spawner.Find() is { } spawner) spawner.onMoneySpawn();
    }

    /// <summary>Finds the overlay's money burst ahead, as it starts, so that the first payout in play searches no scene.</summary>
    internal static void findSpawner() => _spawner.Find();

    private static readonly KeptLookup<UIMoneySpawner> _spawner = new();
}
