/*
 * Checks how a rotating platform turns what stands on it, when it starts, and how it gathers
 * dropped stacks once the rig has passed. The Platform helper builds one with two boards, and its
 * holders list then names the children it moves. With carrying on, the holders are moved under the
 * turntable; otherwise they stay children of the platform and only their positions circle. The
 * gathering test joins several parts: bullets make the boards drop stacks, the platform hands them
 * to the rig, and the rig's weapon collects them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Vorn;
using VornCore;
using VornCore.Props;

namespace Tests.Game.Money;

public class RotatingPlatformTests : MoneyFixture
{
    public RotatingPlatformTests()
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
    }

    /// <summary>A platform at z 20 with a board on its left and right, as the level builder makes it.</summary>
    private RotatingPlatform Platform(bool carry = true, float? wait = null, bool pick = true, float speed = 90f, Action<SceneObject>? more = null)
    {
        var root = new SceneObject("RotatingPlatform");
        // The object stays inactive while it is put together, so its components start only after
        // the children and settings below are in place.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0, 0, 20);
        MoneyPropsContent.PlaceTargetBoard(root, new Vector3(-1.5f, 0, 0), 10, 1);
        MoneyPropsContent.PlaceTargetBoard(root, new Vector3(1.5f, 0, 0), 10, 1);
        // Extra children come after the two boards, so the first one becomes holders[2].
        more?.Invoke(root);
        var platform = MoneyPropTemplates.BuildRotatingPlatformInto(root, 2.4f);
        platform._rotateSpeed = new Vector3(0, speed, 0);
        platform._enableRotateObjects = carry;
        platform._enableAutoPickMoneys = pick;
        platform._enableDistanceRotate = wait.HasValue;
        // Without a distance the check is off and the 0 has no effect.
        platform._distanceToRotate = wait ?? 0f;
        root.SetActive(true);
        return platform;
    }

    private static float Yaw(Transform t) => t.EulerAngles.Y;

    [Fact]
    public void It_carries_every_direct_child_but_its_turntable_and_turns_them_with_it()
    {
        var platform = Platform(carry: true);
        // No frame has run yet, so the holders are already gathered when the object is activated.
        Assert.Equal(["TargetBoard", "TargetBoard"], platform.holders.Select(h => h.Name));
        Step();
        Assert.All(platform.holders, h => Assert.Same(platform._platform, h.Parent));
        var board = platform.holders[0];
        float yaw = Yaw(board);
        Host.Advance(0.5f);
        Assert.NotEqual(yaw, Yaw(board), 1);
        // The board began 1.5 from the axis at x 0, z 20, and must keep that radius while it
        // turns.
        Assert.Equal(1.5f, new Vector2(board.Position.X, board.Position.Z - 20f).Length(), 3);
    }

    [Fact]
    public void Without_carrying_the_holders_circle_round_without_turning()
    {
        var platform = Platform(carry: false, speed: 90f);
        Step();
        var board = platform.holders[1];
        Assert.Same(platform.Transform, board.Parent);
        var start = board.LocalPosition;
        Host.Advance(1f);
        Assert.NotEqual(start, board.LocalPosition);
        Assert.Equal(start.Length(), board.LocalPosition.Length(), 3);
        // The board keeps facing the same way while its position moves round, though the turntable
        // itself has turned.
        Assert.Equal(Quaternion.Identity, board.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, platform._platform!.LocalRotation);
    }

    [Fact]
    public void A_waiting_platform_starts_turning_once_the_rig_is_within_its_distance()
    {
        var platform = Platform(wait: 15f);
        // At z 4.9 the rig is 15.1 away from the platform at z 20. At z 5 it is exactly 15 away,
        // which already counts as near enough.
        Player.Transform.Position = new Vector3(0, 0, 4.9f);
        Step(3);
        Assert.False(platform.isActive);
        Assert.Equal(Quaternion.Identity, platform._platform!.LocalRotation);
        Player.Transform.Position = new Vector3(0, 0, 5f);
        Step();
        Assert.True(platform.isActive);
        Step(3);
        Assert.NotEqual(Quaternion.Identity, platform._platform.LocalRotation);
    }

    [Fact]
    public void A_magazine_leaving_for_the_band_stops_circling()
    {
        var platform = Platform(carry: false, more: root => new SceneObject("MagazineHolder", root).AddComponent<MagazineHolder>().Enabled = false);
        Assert.Equal(3, platform.holders.Count);
        var holder = platform.holders[2];
        var magazine = new SceneObject("Magazine", holder.SceneObject).AddComponent<Probe>();
        magazine.dispatchEvent(new Event<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, magazine));
        // No frame runs after the event, so the platform drops the holder while the event is being
        // dispatched. The magazine sent it, but its parent is what leaves the list.
        Assert.Equal(2, platform.holders.Count);
        Assert.DoesNotContain(holder, platform.holders);
    }

    [Fact]
    public void Once_the_rig_passes_the_boards_stacks_hop_into_the_rig_one_after_another_and_each_pays_once()
    {
        var body = Player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Weapon(Player).Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        // A speed of 0 keeps the boards still, so the shots and the drops happen at known places.
        var platform = Platform(speed: 0f);
        Step();
        var boards = platform.GetComponentsInChildren<TargetBoard>();
        // These boards drop a stack on every hit, so the first board gives stacks 0 and 1 and the
        // second gives stack 2.
        for (int i = 0; i < 2; i++) Shoot(boards[0]);
        Shoot(boards[1]);
        Host.Advance(0.3f);
        var stacks = boards.SelectMany(Dropped).ToList();
        Assert.Equal(3, stacks.Count);
        // One collected beforehand is skipped.
        stacks[1].forceCollected();
        Step();
        // Measured after the early collection, so only the two remaining stacks count in the
        // checks at the end.
        float before = Money, tally = InventoryManager.collectedMoney;

        Player.Transform.Position = new Vector3(0, 0, 20.1f);
        var picked = new List<(int index, int frame)>();
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            // A stack counts as picked in the first frame in which it is found as the rig's child;
            // later frames do not record it again.
            for (int i = 0; i < stacks.Count; i++)
                if (stacks[i].Exists() && stacks[i].Transform.Parent == Player.Transform && picked.All(p => p.index != i)) picked.Add((i, frame));
        }

        Assert.True(platform.areMoneysPicked);
        Assert.All(stacks, s => Assert.False(s.Exists()));
        // In board order and drop order; the wait between two is under two frames here.
        Assert.Equal([0, 2], picked.Select(p => p.index));
        // Neither the same frame nor a long gap will do: the second stack must follow one or two
        // frames after the first.
        Assert.InRange(picked[1].frame - picked[0].frame, 1, 2);
        Assert.Equal(tally + 2f, InventoryManager.collectedMoney, 4);
        // Two stacks at 40 to 60 give between 80 and 120.
        Assert.InRange(Money - before, 80f, 120f);
    }

    /// <summary>
    /// Serves only as the sender and content of the magazine event, so its data methods can stay
    /// empty.
    /// </summary>
    private sealed class Probe : Component, IEvolvable
    {
        public Transform transform => Transform;
        public int collectedCount => 0;
        public void bindData(MobilityData mobilityData, int startValue, bool isProtected, MagazineProtectorType protectorType) { }
        public void bindData(MobilityData mobilityData, float startFillRate, bool isProtected, MagazineProtectorType protectorType) { }
        public void onGetValue(Bullet bullet, int hitValue) { }
    }
}
