/*
 * Shows which methods a delegate type accepts and how delegates combine. The small empty classes
 * exist only to give the signatures a base and a derived type. RefDispatcher runs its examples
 * once in onStart, in order, and finishes by raising its own event to whoever has subscribed by
 * then.
 */
using Engine;

namespace VornCore;

public class BaseClass { }

public class DerivedClass : BaseClass { }

public class ClassA { }

public class ClassB : ClassA { }

/// <summary>Delegate variance sample: methods returning and taking a base or derived class; no behaviour.</summary>
public class Using_Variance_In_Delegates
{
    public delegate BaseClass? Factory();

    public delegate void Handler(DerivedClass value);

    public static BaseClass? returnsBase() => null;

    public static DerivedClass? returnsDerived() => null;

    public static void takesBase(BaseClass value) { }

    public static void takesDerived(DerivedClass value) { }

    /// <summary>
    /// Allowed because a caller expecting a BaseClass can use any DerivedClass it gets back.
    /// </summary>
    public Factory covariant = returnsDerived;

    /// <summary>
    /// The opposite direction: the handler is only ever given a DerivedClass, which a method taking
    /// BaseClass accepts.
    /// </summary>
    public Handler contravariant = takesBase;
}

public class CustomEventArgs : EventArgs { }

public class MoreCustomEventArgs : CustomEventArgs { }

public class SampleObject { }

public class AnimatedObject : SampleObject { }

/// <summary>
/// Delegate reference sample: an event with add and remove, a table of named callbacks, combined
/// contravariant and covariant callbacks, plain actions and closures over an outer local.
/// </summary>
public class RefDispatcher : Component
{
    /// <summary>
    /// Null while nobody is subscribed, which is why the raise uses a null-conditional call.
    /// </summary>
    private EventHandler<CustomEventArgs>? _handlers;
    [NonSerialized] private readonly Dictionary<string, Action<CustomEventArgs>> _table = new();

    public event EventHandler<CustomEventArgs> Raised
    {
        add => _handlers += value;
        remove => _handlers -= value;
    }

    protected override void onStart()
    {
        _table["first"] = onCustomData;
        // Converting the method directly makes a true Action<MoreCustomEventArgs>. Assigning an
        // existing Action<CustomEventArgs> object would also compile, but combining it with the
        // next method would throw at run time, because both sides must have the same delegate
        // type.
        Action<MoreCustomEventArgs> combined = onCustomData;
        combined += onMoreCustomData;
        Func<SampleObject> covariant = () => new SampleObject();
        covariant += () => new AnimatedObject();
        Action first = () => Log.Info("Action delegate with either no return value or no parameters.");
        Action second = first;
        // Both lambdas run in the order added, and only the last result comes back, here the
        // AnimatedObject.
        _ = covariant();
        first();
        second();

        int v = 10;
        Log.Info("outter local variable is = " + v);
        Func<int, int, int>[] closures =
        [
            (x, y) => x + y + v,
            (x, y) => x * x * v,
            (x, y) => v + x * y,
            (x, y) => v * (x + y),
        ];
        // The lambdas capture the variable v itself, not a copy, so a change to v before this loop
        // would alter the results. With v at 10 they return 15, 40, 16 and 50.
        foreach (var closure in closures) _ = closure(2, 3);

        _handlers?.Invoke(this, new CustomEventArgs());
    }

    private void onCustomData(CustomEventArgs e) { }

    private void onMoreCustomData(MoreCustomEventArgs e) { }
}
