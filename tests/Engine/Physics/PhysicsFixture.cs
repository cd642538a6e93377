/*
 * Gives physics tests a private headless world and a way to see which hooks fired. Test classes
 * derive from the fixture, build objects with its static helpers and advance time through `Step`.
 * A log added to an object writes its overlap and contact hooks to a journal in call order, and
 * the tests then compare that journal. Disposing the fixture ends the host and the layer setup
 * together.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Tests.Engine.Physics;

/// <summary>Records every overlap and contact hook as "receiver:hook:other" into a shared journal.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Journal = new();
    public Action<Collider>? OnEnter;
    public Action<Contact>? OnContact;
    public Contact? LastContact;

    private void Add(string hook, string other) => Journal.Add($"{Name}:{hook}:{other}");

    protected override void onOverlapEnter(Collider other) { Add("enter", other.Name); OnEnter?.Invoke(other); }
    protected override void onOverlapStay(Collider other) => Add("stay", other.Name);
    protected override void onOverlapExit(Collider other) => Add("exit", other.Name);
    /// <summary>
    /// The journal entry and `LastContact` are written before the callback runs, so a callback can
    /// already read both.
    /// </summary>
    protected override void onContactEnter(Contact c) { Add("contact", c.Other.Name); LastContact = c; OnContact?.Invoke(c); }
    protected override void onContactExit(Contact c) => Add("contact-exit", c.Other.Name);

    /// <summary>
    /// Compares the whole middle field: "door:enter:bar" counts for "enter", and "contact" does not
    /// also count "contact-exit". A colon in the receiver's name would shift the fields.
    /// </summary>
    public int Count(string hook) => Journal.Count(j => j.Split(':')[1] == hook);
}

/// <summary>A headless world per test, with helpers that build physics objects.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(1f / 50f);

    public virtual void Dispose()
    {
        Host.Dispose();
        // Layer names are static, so names a test defined would otherwise carry over into the next
        // one.
        Layers.ResetToDefaults();
    }

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = SceneObject.Untagged, int layer = 0)
    {
        var o = new SceneObject(name);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    protected static Rigidbody Body(SceneObject o, bool kinematic = false, bool gravity = true)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    protected static ContactLog Log(SceneObject o) => o.AddComponent<ContactLog>();

    /// <summary>One frame of 0.02 s: exactly one fixed step.</summary>
    protected void Step(int frames = 1) => Host.Step(frames);
}
