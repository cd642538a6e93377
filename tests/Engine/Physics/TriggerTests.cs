/*
 * Pins down which objects are told of a trigger overlap, and in which step. Most tests build a
 * scene, let it step while the pieces are apart, change a transform and step again, then compare
 * journals whose entries read listener:event:other. An overlap gives one enter, a stay for each
 * further step it lasts and one exit. The second test class turns this round: a kinematic piece
 * keeps still while a trigger changes beside it or a bullet flies through it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

public class TriggerTests : PhysicsFixture
{
    [Fact]
    public void KinematicBodyMovedByCodeEntersStaysAndExitsAStaticTrigger()
    {
        var door = Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), trigger: true);
        var doorLog = Log(door);
        var weapon = Box("weapon", Vector3.Zero, Vector3.One, tag: "Weapon");
        Body(weapon, kinematic: true);
        var weaponLog = Log(weapon);

        // The weapon ends at z 0.5 and the door begins at 4.9, so nothing may be told yet.
        Step(2);
        Assert.Empty(doorLog.Journal);

        weapon.Transform.Position = new Vector3(0, 0, 5);
        Step();
        Assert.Equal(new[] { "door:enter:weapon" }, doorLog.Journal);
        Assert.Equal(new[] { "weapon:enter:door" }, weaponLog.Journal);

        Step();
        Assert.Equal("door:stay:weapon", doorLog.Journal.Last());

        weapon.Transform.Position = new Vector3(0, 0, 20);
        Step();
        Assert.Equal("door:exit:weapon", doorLog.Journal.Last());
        Step(3);
        // One enter, one stay and one exit: the three steps spent apart add nothing.
        Assert.Equal(3, doorLog.Journal.Count);
    }

    /// <summary>
    /// Counts held steps only; the step in which an overlap begins raises enter and leaves Stays
    /// alone.
    /// </summary>
    private sealed class StayCounter : Component
    {
        public int Stays;

        protected override void onOverlapStay(Collider other) => Stays++;
    }

    [Fact]
    public void A_stay_listener_hears_its_overlap_from_its_own_side_or_its_bodys_object_whatever_the_other_side_listens_to()
    {
        // The door listens to nothing; the weapon's child collider is heard by a listener on the body's object.
        Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), trigger: true);
        var rig = new SceneObject("rig");
        Body(rig, kinematic: true);
        var counter = rig.AddComponent<StayCounter>();
        var weapon = Box("weapon", Vector3.Zero, Vector3.One);
        // The box has no body of its own, so it moves with the rig and its overlaps belong to the
        // rig's body.
        weapon.Transform.SetParent(rig.Transform, worldPositionStays: false);
        Step();
        rig.Transform.Position = new Vector3(0, 0, 5);
        Step(4);
        // Of the four steps in contact the first is the enter, which leaves three stays.
        Assert.Equal(3, counter.Stays);
    }

    /// <summary>
    /// Ways to change who listens while the overlap goes on: a listener appears on either side, or
    /// the one on the body's object goes.
    /// </summary>
    public enum StayListenerChange { AddedToTheDoor, AddedToTheBodysObject, DestroyedOnTheBodysObject }

    [Theory]
    [InlineData(StayListenerChange.AddedToTheDoor, 2)]
    [InlineData(StayListenerChange.AddedToTheBodysObject, 2)]
    [InlineData(StayListenerChange.DestroyedOnTheBodysObject, 0)]
    public void A_stay_listener_added_or_taken_away_during_an_overlap_is_heard_or_not_from_the_next_step(StayListenerChange change, int staysAfter)
    {
        var door = Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), trigger: true);
        var rig = new SceneObject("rig");
        Body(rig, kinematic: true);
        // The listener to be destroyed has to hear the overlap from its start; in the other cases
        // nobody listens until the change.
        var onRig = change == StayListenerChange.DestroyedOnTheBodysObject ? rig.AddComponent<StayCounter>() : null;
        var weapon = Box("weapon", Vector3.Zero, Vector3.One);
        weapon.Transform.SetParent(rig.Transform, worldPositionStays: false);
        Step();
        rig.Transform.Position = new Vector3(0, 0, 5);
        Step(3); // enter, then stays: what listens now has been read

        StayCounter counter;
        switch (change)
        {
            case StayListenerChange.AddedToTheDoor: counter = door.AddComponent<StayCounter>(); break;
            case StayListenerChange.AddedToTheBodysObject: counter = rig.AddComponent<StayCounter>(); break;
            default:
                counter = onRig!;
                // The destroyed component's object can still be read, so its count can be compared
                // afterwards.
                Objects.DestroyNow(counter);
                break;
        }
        // A listener just added starts from 0, while the destroyed one already holds 2 stays from
        // the three steps above. Only the difference fits both.
        int before = counter.Stays;
        Step(2);
        // Two means that the very first step after the change was heard as well; zero means that
        // not even one more stay arrived.
        Assert.Equal(staysAfter, counter.Stays - before);
    }

    public static TheoryData<string, int, string, bool> TagAndLayerCases() => new()
    {
        // other's tag, other's layer, filter, reacts
        { "Weapon", 0, "tag:Weapon", true },
        { "Bullet", 0, "tag:Weapon", false },
        { "GuardBullet", 0, "tag:GuardBullet", true },
        { "Untagged", 8, "layer:Collectable", true },
        { "Untagged", 9, "layer:Collectable", false },
        { "Untagged", 9, "layer:Door", true },
    };

    private sealed class Filtered : Component
    {
        /// <summary>
        /// Has the form kind:value and must be set before the first overlap, since the handler
        /// reads both halves of the split.
        /// </summary>
        public string Filter = "";
        public int Hits;

        protected override void onOverlapEnter(Collider other)
        {
            var (kind, value) = (Filter.Split(':')[0], Filter.Split(':')[1]);
            // Any kind but tag is taken as a layer name, which is turned into a mask and tested
            // against the other object's layer.
            bool match = kind == "tag" ? other.CompareTag(value) : Layers.InMask(other.SceneObject.Layer, Layers.GetMask(value));
            if (match) Hits++;
        }
    }

    [Theory]
    [MemberData(nameof(TagAndLayerCases))]
    public void ReceiversTellTheOtherColliderApartByTagAndLayer(string tag, int layer, string filter, bool reacts)
    {
        // The names must be defined before the overlap, because the handler looks its layer up by
        // name.
        Layers.Define(8, "Collectable");
        Layers.Define(9, "Door");
        var line = Box("line", Vector3.Zero, new Vector3(4, 1, 1), trigger: true);
        var receiver = line.AddComponent<Filtered>();
        receiver.Filter = filter;
        var thing = Box("thing", new Vector3(0, 0, -3), Vector3.One, tag: tag, layer: layer);
        Body(thing, kinematic: true);

        Step();
        thing.Transform.Position = Vector3.Zero;
        Step(3);

        // The two stay together for three steps, yet a match counts once because only enter is
        // listened to.
        Assert.Equal(reacts ? 1 : 0, receiver.Hits);
    }

    /// <summary>
    /// A body on either side is enough; only the pair with none goes unreported.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void ATriggerPairIsReportedOnlyWhenOneSideHasARigidBody(bool triggerHasBody, bool otherHasBody, bool reported)
    {
        var trigger = Box("trigger", Vector3.Zero, Vector3.One * 2, trigger: true);
        if (triggerHasBody) Body(trigger, kinematic: true);
        var log = Log(trigger);
        var other = Box("other", new Vector3(5, 0, 0), Vector3.One);
        if (otherHasBody) Body(other, kinematic: true);

        Step();
        other.Transform.Position = Vector3.Zero;
        Step(2);

        // Looks for the entry instead of comparing the whole journal, because the second step in
        // contact can add a stay.
        Assert.Equal(reported, log.Journal.Contains("trigger:enter:other"));
    }

    [Fact]
    public void AChildColliderReportsToItsObjectAndToTheBodyRoot()
    {
        var rig = new SceneObject("rig");
        Body(rig, kinematic: true);
        var rigLog = Log(rig);
        // The hand carries the collider and the rig the body. Each log must name its own object as
        // the listener and the shot as the other.
        var hand = Box("hand", Vector3.Zero, Vector3.One);
        hand.Transform.SetParent(rig.Transform, false);
        // Set after parenting, so it is an offset from the rig and puts the hand on the shot.
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        var handLog = Log(hand);
        var shot = Box("shot", new Vector3(1, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), trigger: true, tag: "GuardBullet");

        Step();

        Assert.Equal(new[] { "rig:enter:shot" }, rigLog.Journal);
        Assert.Equal(new[] { "hand:enter:shot" }, handLog.Journal);
    }

    [Fact]
    public void ABodyTouchingTwoTriggersHearsEachOnceAndEachTriggerOnce()
    {
        var a = Box("a", Vector3.Zero, Vector3.One * 2, trigger: true);
        var b = Box("b", new Vector3(0.5f, 0, 0), Vector3.One * 2, trigger: true);
        // Trigger a has no body, so its overlap with b is reported thanks to this one.
        Body(b, kinematic: true);
        var logA = Log(a);
        var logB = Log(b);
        var mover = Box("mover", new Vector3(0.2f, 0, 0), Vector3.One);
        Body(mover, kinematic: true);
        var logM = Log(mover);

        Step();

        // The journals are sorted because the order in which pairs are told within a step is not
        // part of the rule.
        Assert.Equal(new[] { "a:enter:b", "a:enter:mover" }, logA.Journal.OrderBy(x => x));
        Assert.Equal(new[] { "b:enter:a", "b:enter:mover" }, logB.Journal.OrderBy(x => x));
        Assert.Equal(new[] { "mover:enter:a", "mover:enter:b" }, logM.Journal.OrderBy(x => x));
    }

    [Fact]
    public void AnExceptionInOneHandlerIsLoggedAndTheOthersStillHearTheEvent()
    {
        var trigger = Box("trigger", Vector3.Zero, Vector3.One, trigger: true);
        var first = Log(trigger);
        // The throwing listener is added before the second one, which must still get its event.
        first.OnEnter = _ => throw new InvalidOperationException("boom");
        var second = Log(trigger);
        var mover = Box("mover", Vector3.Zero, Vector3.One);
        Body(mover, kinematic: true);

        // Capture has to start before the step that throws. The global prefix is needed because
        // Engine alone would mean the Tests.Engine namespace here.
        using var log = global::Engine.Log.Capture();
        Step();

        Assert.True(log.Contains("boom"));
        Assert.Single(second.Journal);
    }
}

/// <summary>
/// Pieces held still on kinematic bodies skip looking around themselves; what they touch must still be told
/// exactly as if they looked.
/// </summary>
public class RestingPieceTests : PhysicsFixture
{
    /// <summary>
    /// The first four start with nothing touching the piece and must end in an enter; the last two
    /// start in contact and must end in an exit.
    /// </summary>
    public enum Change { MovedOnto, TurnedOnto, CreatedAt, GrownOnto, MovedAway, TeleportedAway }

    private static SceneObject Piece(Vector3 at)
    {
        var piece = Box("piece", at, new Vector3(0.4f, 0.4f, 0.4f));
        Body(piece, kinematic: true);
        return piece;
    }

    [Theory]
    [InlineData(Change.MovedOnto, "enter")]
    [InlineData(Change.TurnedOnto, "enter")]
    [InlineData(Change.CreatedAt, "enter")]
    [InlineData(Change.GrownOnto, "enter")]
    [InlineData(Change.MovedAway, "exit")]
    [InlineData(Change.TeleportedAway, "exit")]
    public void A_static_trigger_that_changes_near_a_still_piece_is_told(Change change, string hook)
    {
        // The piece reaches 0.2 from the origin on each axis and is never moved, so each event
        // must come from the door's change.
        var piece = Piece(Vector3.Zero);
        var log = Log(piece);
        bool startsTouching = change is Change.MovedAway or Change.TeleportedAway;
        SceneObject? door = change == Change.CreatedAt ? null
            : Box("door", change switch
            {
                Change.MovedOnto => new Vector3(1.5f, 0, 0),
                Change.TurnedOnto => new Vector3(0.9f, 0, 0),
                Change.GrownOnto => new Vector3(0.8f, 0, 0),
                _ => Vector3.Zero,
            }, change == Change.TurnedOnto ? new Vector3(0.1f, 2, 1.2f) : new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        Step(3);
        // Three steps in contact give an enter and two stays; doors that start apart must leave
        // the journal empty.
        Assert.Equal(startsTouching ? ["piece:enter:door", "piece:stay:door", "piece:stay:door"] : [], log.Journal);
        // Cleared so that the last assertion sees the one step after the change and nothing else.
        log.Journal.Clear();

        // Turned, the slab's 2-unit height spans x -0.1 to 1.9. Grown 2.5 times, the door's near
        // side moves from 0.55 to 0.175, just inside the piece's 0.2. MovedAway leaves a gap of
        // only 0.45, while TeleportedAway goes far off.
        switch (change)
        {
            case Change.MovedOnto: door!.Transform.Position = new Vector3(0.3f, 0, 0); break;
            // A thin upright slab beside the piece turns flat about its foot and lies over it.
            case Change.TurnedOnto: door!.Transform.Rotation = Rotation.Euler(0, 0, 90); break;
            case Change.CreatedAt: door = Box("door", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), trigger: true); break;
            case Change.GrownOnto: door!.Transform.LocalScale = new Vector3(2.5f, 1, 1); break;
            case Change.MovedAway: door!.Transform.Position = new Vector3(0, 0, 0.9f); break;
            case Change.TeleportedAway: door!.Transform.Position = new Vector3(0, 0, 50); break;
        }
        // A single step must be enough: a late event would leave the journal empty, and a repeated
        // one would add a second entry.
        Step();

        Assert.Equal([$"piece:{hook}:door"], log.Journal);
    }

    [Fact]
    public void A_still_piece_keeps_what_it_touches_and_a_bullet_finds_it()
    {
        var piece = Piece(Vector3.Zero);
        var log = Log(piece);
        Box("cover", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The bullet does the moving here, so the piece must hear of it without having moved
        // itself.
        var bullet = Box("bullet", new Vector3(0, 0, -3), Vector3.One * 0.1f, trigger: true);
        Body(bullet, gravity: false).Velocity = new Vector3(0, 0, 10);

        Step(60);

        Assert.Equal("piece:enter:cover", log.Journal[0]);
        Assert.DoesNotContain("piece:exit:cover", log.Journal);
        // The cover is there from the start, so 60 steps give one enter and 59 stays; a lower
        // count would mean the still piece lost it for a while.
        Assert.Equal(59, log.Journal.Count(j => j == "piece:stay:cover"));
        Assert.Equal(1, log.Journal.Count(j => j == "piece:enter:bullet"));
        Assert.Equal(1, log.Journal.Count(j => j == "piece:exit:bullet"));
    }
}
