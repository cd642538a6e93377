/*
 * Holds the sample types that the serialisation tests write, read and compare. Their default
 * values matter: tests expect, for instance, hp 10 where a record was null, so changing one breaks
 * assertions elsewhere. Declaration order matters too, because JSON members come out base class
 * first and then as declared. Asset puts the field kinds that are written next to members that
 * must be left out.
 */
using System.Numerics;
using Engine.Serialization;

namespace Tests.Engine.Serialization;

public enum Mood { Calm = 1, Angry = 2 }

/// <summary>
/// The value is above long.MaxValue, so it shows whether an enum over ulong keeps its full range.
/// </summary>
public enum Wide : ulong { Huge = ulong.MaxValue }

public struct Span2
{
    public int from;
    public int to;
    public Vector2 offset;
}

[Serializable]
public class Stats
{
    public int hp = 10;
    public float speed = 1.5f;
    public List<string> tags = ["base"];
}

/// <summary>Lists and arrays of values, and integers of every size.</summary>
public class ValueLists
{
    /// <summary>
    /// 7 has no name in Mood; it must survive as a number.
    /// </summary>
    public List<Mood> moods = [Mood.Angry, (Mood)7];
    public List<Vector2> points = [new(1f, -0.5f)];
    public Wide[] wides = [Wide.Huge];
    public List<bool> flags = [true, false];
    public List<double> ratios = [0.25, double.NaN];
    public sbyte tiny = -3;
    public ushort unsignedShort = 65535;
    public nint native = -5;
    public Stats stats = new();
}

[Serializable]
public class Entry
{
    public int count;
    public Mood mood = Mood.Calm;
    public Vector3 where;
}

/// <summary>A list of records that starts empty.</summary>
public class Ledger
{
    public List<Entry> entries = [];
}

/// <summary>Not marked [Serializable], so fields of this type are skipped.</summary>
public class Plain
{
    public int value = 5;
}

public class BaseAsset
{
    public int baseValue;
    /// <summary>
    /// Private, yet the [Serialized] mark brings it into the JSON; the property lets tests reach
    /// it.
    /// </summary>
    [Serialized] private string secret = "hidden";

    public string Secret { get => secret; set => secret = value; }
}

#pragma warning disable CS0414, CS0649 // fields exist to be (not) serialised
public class Asset : BaseAsset
{
    public string? name = "";
    public bool flag;
    public Mood mood = Mood.Calm;
    public Wide wide;
    public byte small;
    public short shortValue;
    public long longValue;
    public ulong ulongValue;
    public float single;
    public double precise;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion rotation = Quaternion.Identity;
    public Span2 span;
    public Stats? stats = new();
    public List<Stats>? statsList = [];
    public int[]? numbers = [];
    public float[][] jagged = [];

    // None of these are serialised.
    public Dictionary<string, int> lookup = new() { ["a"] = 1 };
    public Plain plain = new();
    public Action? callback;
    public object? anything;
    public IComparable? comparable;
    public int? maybe;
    public char letter = 'q';
    [NonSerialized] public int notSaved = 3;
    /// <summary>
    /// Carries both marks, and [NonSerialized] wins.
    /// </summary>
    [NonSerialized, Serialized] private int vetoed = 4;
    public readonly int fixedValue = 6;
    public static int shared = 7;
    public const int Constant = 8;
    private int unmarked = 9;
    public int AutoProperty { get; set; } = 10;

    /// <summary>
    /// Declared after the skipped members, and set behind a bad value in tests, so it shows that
    /// work goes on past both.
    /// </summary>
    public int last;
}
#pragma warning restore CS0414, CS0649

public class FloatBox
{
    public float single;
    public double precise;
}

[Serializable]
public class Node
{
    public string label = "";
    /// <summary>
    /// The type refers to itself, which allows chains, and a loop when a node is its own child.
    /// </summary>
    public Node? child;
}

public class Tree
{
    public Node? root;
}

public class PrivateMade
{
    public int value;
    /// <summary>
    /// When the text read lacks this member, true proves that the private constructor ran.
    /// </summary>
    public bool madeByConstructor;

    private PrivateMade() => madeByConstructor = true;
}
