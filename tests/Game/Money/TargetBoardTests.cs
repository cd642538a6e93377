/*
 * Checks a target board from its first hit to its fall, along with the plain bullet wall. Most
 * tests place a board, run frames so that physics knows it, and fire bullets one at a time through
 * Shoot, which reports whether the board absorbed the bullet. That answer tells a board taking
 * hits from one that lets bullets pass because it has fallen, been left behind or is being
 * carried. Dropped stacks are read from the board's own list, and positions only after the fall
 * time has run out.
 */
using System.Numerics;
using Engine;
using VornCore;
using VornCore.Props;

namespace Tests.Game.Money;

public class TargetBoardTests : MoneyFixture
{
    /// <summary>
    /// In the second row the last hit both drops a stack and fells the board. In the last row the
    /// board is left one hit short of falling.
    /// </summary>
    public static TheoryData<float, int, int[], bool> Drops => new()
    {
        // Value, drop frequency, the hits that drop a stack, whether the last hit felled it.
        { 10, 3, [3, 6, 9], true },
        { 4, 1, [1, 2, 3, 4], true },
        { 5, 0, [], true },
        { 6, 4, [4], false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void Each_bullet_counts_one_down_and_every_nth_hit_drops_a_stack(float value, int every, int[] dropHits, bool fallsAtTheEnd)
    {
        var board = Board(new Vector3(2, 0, 20), value, every);
        Step();
        var dropsAt = new List<int>();
        // A board of 6 that should stay up gets only 5 hits.
        int hits = fallsAtTheEnd ? (int)value : (int)value - 1;
        for (int hit = 1; hit <= hits; hit++)
        {
            int before = Dropped(board).Count;
            Assert.True(Shoot(board), $"hit {hit} absorbed");
            if (Dropped(board).Count > before) dropsAt.Add(hit);
            // The number on the board follows at once: after the third hit on a board of 10 it
            // reads 7.
            Assert.Equal((value - hit).ToString(System.Globalization.CultureInfo.InvariantCulture), board._valueTextObject!.Text);
        }
        Assert.Equal(dropHits, dropsAt);
        Assert.Equal(fallsAtTheEnd, board.isFinished);
        // With a frequency of 0 the list is not even created, so code reading it must allow for
        // null.
        if (every == 0) Assert.Null(board.MoneyStacks);

        Host.Advance(TargetBoard.FallDuration + 0.1f);
        float tilt = board._meshTransform!.LocalEulerAngles.X;
        if (fallsAtTheEnd) Assert.Equal(TargetBoard.FallenAngle, tilt, 1);
        // This shot must follow the felling hit, since a standing board would absorb it.
        if (fallsAtTheEnd) Assert.False(Shoot(board), "a fallen board lets bullets through");
    }

    [Fact]
    public void An_unlimited_board_never_falls_from_hits_and_never_shows_its_number()
    {
        var board = Board(new Vector3(-2, 0, 20), value: 3, dropEvery: 5, unlimited: true);
        Step();
        Assert.False(board._valueTextObject!.SceneObject.ActiveSelf);
        // Twelve hits are four times the value of 3, yet all are absorbed. A drop every 5 hits
        // gives stacks at hits 5 and 10.
        for (int i = 0; i < 12; i++) Assert.True(Shoot(board));
        Assert.False(board.isFinished);
        Assert.Equal(2, Dropped(board).Count);
        Assert.False(board._valueTextObject.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    public void Stacks_land_ahead_of_the_board_toward_the_middle_of_the_road(float boardX, float towardX)
    {
        var board = Board(new Vector3(boardX, 0, 20), value: 20, dropEvery: 1);
        Step();
        // Eight drops sample the spread of landing points, and a value of 20 keeps the board
        // standing throughout.
        for (int i = 0; i < 8; i++) Shoot(board);
        Host.Advance(BlockMoney.FallDuration + 0.05f);
        Assert.Equal(8, Dropped(board).Count);
        foreach (var stack in Dropped(board))
        {
            var p = stack.Transform.Position;
            // Multiplying by the direction makes the distance toward the middle positive on both
            // sides: from a board at x 2, a stack at x 0 gives (0 - 2) * -1 = 2.
            float across = (p.X - boardX) * towardX, along = p.Z - 20f;
            Assert.InRange(across, 0.999f, 3.001f);
            // Sideways the stacks land on whole units, 1 to 3 from the board; along the road only
            // the range is checked.
            Assert.Equal(MathF.Round(across), across, 3);
            Assert.InRange(along, 0.999f, 4.001f);
            Assert.Equal(0f, p.Y, 3);
            Assert.Equal(new Vector3(2f), stack.Transform.LocalScale);
        }
    }

    [Fact]
    public void Each_counted_hit_short_of_the_last_leaves_a_hole_with_one_of_the_hole_pictures()
    {
        var board = Board(new Vector3(0, 0, 20), value: 5, dropEvery: 0);
        Step();
        for (int i = 0; i < 3; i++) Shoot(board);
        var holes = board._meshTransform!.SceneObject.GetComponentsInChildren<TargetBoardHole>();
        Assert.Equal(3, holes.Length);
        var pictures = MoneyPropTemplates.HoleSprites();
        foreach (var hole in holes)
        {
            Assert.Contains(hole.sprite, pictures);
            var p = hole.Transform.LocalPosition;
            // The board's centre is BoardHeight above its origin, so that is taken off before the
            // distance to the centre is measured.
            Assert.True(new Vector2(p.X, p.Y - MoneyPropTemplates.BoardHeight).Length() <= MoneyPropTemplates.BoardRadius, $"hole at {p} is on the board");
        }
    }

    [Fact]
    public void Once_the_rig_is_more_than_two_units_past_the_board_takes_no_more_hits()
    {
        var board = Board(new Vector3(0, 0, 20), value: 10, dropEvery: 0);
        // The board is at z 20, so the rig is 1.9 past it here and 2.1 past it in the second half.
        Player.Transform.Position = new Vector3(0, 0, 21.9f);
        Step();
        Assert.True(Shoot(board));
        Player.Transform.Position = new Vector3(0, 0, 22.1f);
        Step();
        Assert.False(board.isTakingHits);
        Assert.False(Shoot(board), "the bullet passes");
        // Only the first bullet counted. The board has stopped taking hits without being felled,
        // which are separate states.
        Assert.Equal(9f, board.currentValue);
        Assert.False(board.isFinished);
    }

    [Fact]
    public void With_a_kill_distance_the_board_falls_when_the_rig_comes_that_near()
    {
        var board = Board(new Vector3(0, 0, 20), value: 10, killDistance: 8f);
        // The rig is 8.1 away here and 7.9 away after the second move, so the board falls between
        // the two without a bullet.
        Player.Transform.Position = new Vector3(0, 0, 11.9f);
        Step();
        Assert.False(board.isFinished);
        Player.Transform.Position = new Vector3(0, 0, 12.1f);
        Step();
        Assert.True(board.isFinished);
        Assert.False(Shoot(board));
    }

    [Fact]
    public void While_thieves_carry_the_board_bullets_pass_through_untouched()
    {
        Inventory.Manager.SceneObject.AddComponent<ObjectCreator>();
        var thiefTemplate = SceneObject.CreateTemplate("Thief");
        var box = thiefTemplate.AddComponent<global::Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.6f, 2f, 0.6f);
        box.Center = new Vector3(0, 1, 0);
        var template = thiefTemplate.AddComponent<Thief>();
        template.health = 1;
        // The thief template has to be in place before the board is made, because the board's
        // motion asks for one thief.
        ObjectCreator.instance!.thiefStickman = template;

        var board = Board(new Vector3(0, 0, 20), value: 10, motion: new PropMotion { Thieves = 1, Direction = Vector3.UnitZ, SpeedFactor = 0f });
        Step();
        Assert.Single(board.mobilityData.thieves);
        Assert.False(Shoot(board));
        Assert.Equal(10f, board.currentValue);

        var thief = board.mobilityData.thieves[0];
        // The thief's death is staged by hand, the flag first and then the callback, so no bullet
        // is spent on it and the next one goes to the board.
        thief.isDead = true;
        thief.onDead!.Invoke();
        Assert.True(Shoot(board));
        Assert.Equal(9f, board.currentValue);
    }

    [Fact]
    public void A_bullet_wall_absorbs_bullets()
    {
        MoneyPropsContent.PlaceBulletWall(new SceneObject("Level"), new Vector3(0, 0, 15), 2f, 1.6f);
        Step();
        // The bullet is put inside the wall, at height 1.2 where the wall is 1.6 high.
        var bullet = Tests.Game.Props.TestBullets.Place(new Vector3(0, 1.2f, 15));
        Step();
        Assert.False(bullet.SceneObject.Exists());
    }
}
