using System.Reflection;
using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// A listener for an event whose payload type is named rather than referenced: found in the game's assembly when
/// the listener is made, and skipped (with nothing registered) while that type does not exist.
/// </summary>
public sealed class LateBoundListener
{
    private static readonly MethodInfo MakeMethod = typeof(LateBoundListener).GetMethod(nameof(make), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Action? _add;
    private readonly Action? _remove;

    public LateBoundListener(Component owner, string eventName, string payloadTypeName, Action<object?> handle)
    {
        var payload = typeof(LateBoundListener).Assembly.GetType(payloadTypeName);
        if (payload is null) return;
        var pair = ((Action, Action))MakeMethod.MakeGenericMethod(payload).Invoke(null, [owner, eventName, handle])!;
        (_add, _remove) = pair;
    }

    public bool isBound => _add is not null;

    public void add() => _add?.Invoke();

    public void remove() => _remove?.Invoke();

    private static (Action, Action) make<T>(Component owner, string eventName, Action<object?> handle)
    {
        Vorn.EventHandler<T> handler = (_, e) => handle(e.data);
        return (() => owner.addListener(eventName, handler), () => owner.removeListener(eventName, handler));
    }

    /// <summary>The named property of a payload, or null.</summary>
    public static object? property(object? payload, string name) =>
        payload?.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(payload)
        ?? payload?.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(payload);
}
