using System.ComponentModel;
using Component = Engine.Component;
using Engine;
using Engine.Tweens;

namespace VornCore;

/// <summary>An indexer over a dictionary that logs each write and read and refuses missing keys.</summary>
public sealed class IndexerTestClass<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _data = new();

    public TValue this[TKey key]
    {
        get
        {
            if (!_data.TryGetValue(key, out var value)) throw new KeyNotFoundException(string.Format("'{0}' cannot be found in data!", key));
            Log.Info(string.Format("'{0}' data returned.", key));
            return value;
        }
        set
        {
            Log.Info(string.Format("'{0}' data is assigned!", key));
            _data[key] = value;
        }
    }
}

/// <summary>Writes three values through the indexer when enabled, then reads one that is there and one that is not.</summary>
public class IndexerSyntaxTest : Component
{
    [NonSerialized] private IndexerTestClass<string, int>? _test;

    protected override void onCreate() => _test = new IndexerTestClass<string, int>();

    protected override void onEnabled()
    {
        if (_test is null) return;
        _test["age"] = 36;
        _test["money"] = 1;
        _test["speed"] = 100;
        _ = _test["age"];
        _ = _test["strength"];
    }
}

/// <summary>An awaitable time span: awaiting it waits that long in game time.</summary>
public static class AwaitExtensions
{
    public static System.Runtime.CompilerServices.TaskAwaiter GetAwaiter(this TimeSpan span) => EngineTask.Delay((float)span.TotalSeconds).GetAwaiter();
}

/// <summary>An asynchronous wait in place of a routine: logs, waits a second, logs again.</summary>
public class AsyncAwaitSample : Component
{
    protected override async void onStart()
    {
        Log.Info("Wait for 1 second: Time: " + Time.Elapsed);
        await TimeSpan.FromSeconds(1);
        Log.Info("Done: Time: " + Time.Elapsed);
    }
}

/// <summary>A person whose renames are announced, once the person has a name.</summary>
public sealed class Person : INotifyPropertyChanged
{
    private string? _name;

    public Person(string name) => _name = name;

    public event PropertyChangedEventHandler? PropertyChanged;

    public string? name
    {
        get => _name;
        set
        {
            if (string.IsNullOrEmpty(_name)) return;
            _name = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs("Person"));
        }
    }
}

/// <summary>Makes a person, listens to its changes, and renames it two seconds later.</summary>
public class NotifyPropertyChangesTest : Component
{
    public const string FullName = "Ada Lovelace";
    public const string NewName = "Ada King";

    [NonSerialized] private Person? _person;

    public Person? person => _person;

    protected override void onStart()
    {
        _person = new Person(FullName);
        _person.PropertyChanged += (_, _) => Log.Info("e.PropertyName");
        Tweens.DelayedCall(2f, () =>
        {
            if (_person is not null) _person.name = NewName;
        });
    }
}
