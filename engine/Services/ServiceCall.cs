namespace Engine.Services;

/// <summary>One call the game made to an outside service, with its arguments by name in call order.</summary>
public sealed record ServiceCall(DateTime UtcTime, string Service, string Call, IReadOnlyList<KeyValuePair<string, object?>> Arguments)
{
    public static ServiceCall Now(string service, string call, params (string Name, object? Value)[] arguments) =>
        At(DateTime.UtcNow, service, call, arguments);

    public static ServiceCall At(DateTime utcTime, string service, string call, params (string Name, object? Value)[] arguments) =>
        new(utcTime, service, call, arguments.Select(a => new KeyValuePair<string, object?>(a.Name, a.Value)).ToArray());

    /// <summary>The argument of that name; null when absent.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var a in Arguments)
                if (a.Key == name) return a.Value;
            return null;
        }
    }

    public override string ToString() =>
        $"{Service}.{Call}({string.Join(", ", Arguments.Select(a => a.Key + "=" + Show(a.Value)))})";

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => s,
        System.Collections.IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

/// <summary>Where the local stand-ins put the calls they receive: the events file, a test's list, or both.</summary>
public interface IServiceCallSink
{
    /// <summary>Takes the call; never throws.</summary>
    void Write(ServiceCall call);
}

/// <summary>Keeps every call in memory, for tests; optionally passes each on to another sink.</summary>
public sealed class CallRecorder : IServiceCallSink
{
    private readonly List<ServiceCall> _calls = new();
    private readonly IServiceCallSink? _next;

    public CallRecorder(IServiceCallSink? next = null) => _next = next;

    public IReadOnlyList<ServiceCall> Calls => _calls;

    /// <summary>Names of the recorded calls, in order.</summary>
    public IEnumerable<string> CallNames => _calls.Select(c => c.Call);

    public void Clear() => _calls.Clear();

    public void Write(ServiceCall call)
    {
        _calls.Add(call);
        _next?.Write(call);
    }
}
