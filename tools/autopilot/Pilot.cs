using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using VornCore;
using VornCore.Props.Blocks;

namespace Autopilot;

/// <summary>
/// Steers the rig as a player's finger would: it holds a finger on the road and slides it toward the lane it
/// wants. On the track that lane passes through the door of the next row that helps most (year first, then fire
/// rate, range and money, never a negative one) and clear of obstacles, saws, blocks, protectors and magazines
/// just ahead. In the default end game it keeps to the weakest wall of the next row; where the walls are
/// stickmen it keeps clear of them. The finger stays down, which also fires where the end game fires on a held touch.
/// </summary>
public sealed class Pilot
{
    /// <summary>Lanes the pilot weighs, from one road edge to the other.</summary>
    private const float LaneStep = 0.05f;
    /// <summary>Room past a hazard beyond the weapon's own half width.</summary>
    private const float HazardMargin = 0.18f;
    /// <summary>Room past an end-game enemy beyond the weapon's half width: the weapon turns toward the enemy it aims at.</summary>
    private const float EnemyMargin = 0.45f;
    /// <summary>Depth behind the rig at which a door's trigger can still be entered by sliding sideways.</summary>
    private const float DoorBehind = 1.2f;
    private const float DoorLookAhead = 32f;
    private const float HazardLookAhead = 14f;
    /// <summary>The fastest slide of the finger, in road units per frame.</summary>
    private const float MaxShiftPerFrame = 0.35f;
    private const int RescanFrames = 20;

    private readonly InputSimulator _input;
    private readonly List<DoorController> _doors = new();
    private readonly List<Component> _hazards = new();
    private Vector2? _finger;
    private int _frame;

    public Pilot(InputSimulator input) => _input = input;

    /// <summary>The lane the pilot last chose, for failure messages.</summary>
    public float TargetX { get; private set; }

    /// <summary>Worth of a door of the kind and number, in the pilot's scale: a year is worth a hundred.</summary>
    public static float Worth(DoorType kind, float value)
    {
        float worth = kind switch
        {
            DoorType.Year => value * 100f,
            DoorType.Month => value * 100f / 12f,
            DoorType.Day => value * 100f / 365f,
            DoorType.FireRate => value * 10f,
            DoorType.FireRange => value * 5f,
            DoorType.Money => value * 0.5f,
            _ => 0f,
        };
        // A negative door costs more than a positive one of the same size gives.
        return worth < 0 ? worth * 3f : worth;
    }

    /// <summary>One frame of steering; call it before each step of the game.</summary>
    public void Fly()
    {
        var rig = GameManager.playerController;
        if (!rig.Exists() || rig!.GetComponent<MoveController>() is not { } move) return;
        if (_frame++ % RescanFrames == 0) Rescan();
        var state = GameManager.GameState;
        var p = rig.Transform.Position;
        // The weapon in the hand, not the rig's middle, is what enters doors and touches hazards: lanes are the weapon's x.
        var weapon = WeaponBox(rig) ?? new Bounds(p, new Vector3(0.54f, 1f, 1f));
        float offset = weapon.Center.X - p.X, x = weapon.Center.X;
        TargetX = state switch
        {
            GameState.GamePlay or GameState.EndGame_WallsAreEnemy_2 => ChooseLane(x, p.Z, move.minX + offset, move.maxX + offset, weapon.Extents.X),
            GameState.EndGame_Default => WeakestWallX(p),
            _ => x,
        };
        Slide(TargetX - x, move.maxX - move.minX);
    }

    /// <summary>Lifts the finger, if it is down.</summary>
    public void Lift()
    {
        if (_finger is null) return;
        _input.Release();
        _finger = null;
    }

    private void Rescan()
    {
        _doors.Clear();
        _doors.AddRange(Objects.FindObjectsOfType<DoorController>());
        _hazards.Clear();
        _hazards.AddRange(Objects.FindObjectsOfType<ObstacleController>());
        _hazards.AddRange(Objects.FindObjectsOfType<BlockObject>());
        _hazards.AddRange(Objects.FindObjectsOfType<BaseEvolvableObject>());
        _hazards.AddRange(Objects.FindObjectsOfType<GlassProtector>());
        _hazards.AddRange(Objects.FindObjectsOfType<CoverController>());
        // The end game's stickmen and boss end the run at a touch.
        _hazards.AddRange(Objects.FindObjectsOfType<WallEnemyController>());
        _hazards.AddRange(Objects.FindObjectsOfType<BossEnemyController>());
    }

    /// <summary>Moves the finger so the rig shifts by <paramref name="dx"/> road units, lifting and re-placing it near a screen edge.</summary>
    private void Slide(float dx, float roadWidth)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height * 0.4f);
        if (_finger is not { } at)
        {
            _input.Press(centre);
            _finger = centre;
            return;
        }
        // The rig shifts by 1.5 x the finger's slide, mapped from the screen's width to the road's.
        float pixelsPerUnit = Screen.Width / (1.5f * roadWidth);
        float shift = Math.Clamp(dx, -MaxShiftPerFrame, MaxShiftPerFrame);
        var next = at + new Vector2(shift * pixelsPerUnit, 0);
        if (next.X < Screen.Width * 0.1f || next.X > Screen.Width * 0.9f)
        {
            Lift();
            return;
        }
        _input.Move(next);
        _finger = next;
    }

    /// <summary>The best lane for the weapon now at <paramref name="weaponX"/>, <paramref name="half"/> wide each side, between the limits its x can take.</summary>
    private float ChooseLane(float weaponX, float rigZ, float minX, float maxX, float half)
    {
        float best = weaponX, bestScore = float.NegativeInfinity;
        var doors = NextDoorRow(rigZ).Select(d => (Bounds: BoundsOf(d), Worth: Worth(d.doorType, d.currentValue))).ToList();
        var hazards = HazardsNear(rigZ, half);
        for (float x = minX; x <= maxX + 1e-3f; x += LaneStep)
        {
            // Staying put is a little better than an equal lane further away.
            float score = -MathF.Abs(x - weaponX) * 2f;
            foreach (var (b, worth) in doors)
            {
                // The weapon's trigger enters a door it only grazes, so a lane counts every door it touches; a
                // good door is best taken well inside, a bad one best missed by a margin.
                float off = MathF.Abs(x - b.Center.X) - b.Extents.X;
                if (worth > 0 && off < -half) score += worth;
                else if (worth < 0 && off < half + 0.1f) score += worth;
            }
            foreach (var (b, room, near) in hazards)
            {
                // The deeper a lane runs into a hazard's reach, the worse.
                float overlap = b.Extents.X + room - MathF.Abs(x - b.Center.X);
                if (overlap > 0) score -= 1000f * (0.5f + near) * (1f + overlap);
            }
            if (score > bestScore) (best, bestScore) = (x, score);
        }
        return best;
    }

    /// <summary>The live doors of the nearest row ahead, or still beside the rig.</summary>
    private List<DoorController> NextDoorRow(float rigZ)
    {
        // A door behind its protector is shut until the protector falls: the protector is in the way instead.
        var ahead = _doors.Where(d => d.Exists() && d.active && d.SceneObject.ActiveInHierarchy
                                      && d.Transform.Position.Z > rigZ - DoorBehind && d.Transform.Position.Z < rigZ + DoorLookAhead).ToList();
        if (ahead.Count == 0) return ahead;
        float rowZ = ahead.Min(d => d.Transform.Position.Z);
        return ahead.Where(d => d.Transform.Position.Z < rowZ + 1.5f).ToList();
    }

    /// <summary>
    /// The hazards in reach ahead: their boxes, the lateral room the rig needs past them, and how near they are
    /// (1 beside the rig, 0 at the end of the look-ahead).
    /// </summary>
    private List<(Bounds Box, float Room, float Near)> HazardsNear(float rigZ, float half)
    {
        var list = new List<(Bounds, float, float)>();
        foreach (var hazard in _hazards)
        {
            if (!hazard.Exists() || !hazard.SceneObject.ActiveInHierarchy) continue;
            if (BoundsOf(hazard) is not { } b) continue;
            if (b.Max.Z < rigZ - 1f || b.Min.Z > rigZ + HazardLookAhead) continue;
            // The weapon turns toward the enemy it aims at, so its box sweeps wider past a stickman.
            float room = half + (hazard is IEnemy ? EnemyMargin : HazardMargin);
            list.Add((b, room, 1f - Math.Clamp((b.Min.Z - rigZ) / HazardLookAhead, 0f, 1f)));
        }
        return list;
    }

    /// <summary>The box around the weapons in the rig's hands (two with the dual weapon).</summary>
    private static Bounds? WeaponBox(PlayerController rig)
    {
        Bounds? all = null;
        foreach (var collider in rig.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled || !collider.SceneObject.CompareTag(GameTags.Weapon)) continue;
            var b = collider.Bounds;
            all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    private static Bounds BoundsOf(DoorController door) =>
        BoundsOf((Component)door) ?? new Bounds(door.Transform.Position, new Vector3(1.5f, 2f, 0.3f));

    /// <summary>The box around the enabled colliders of a component's object and its children, or null without any.</summary>
    private static Bounds? BoundsOf(Component component)
    {
        Bounds? all = null;
        foreach (var collider in component.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled) continue;
            var b = collider.Bounds;
            all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    /// <summary>The x of the wall with the lowest number in the nearest row ahead, or the middle of the road.</summary>
    private static float WeakestWallX(Vector3 rig)
    {
        EndGameWall? weakest = null;
        float rowZ = float.PositiveInfinity;
        foreach (var wall in Objects.FindObjectsOfType<EndGameWall>())
        {
            float z = wall.Transform.Position.Z;
            if (z < rig.Z || wall.isBroken) continue;
            if (z < rowZ - 1f) (rowZ, weakest) = (z, wall);
            else if (z < rowZ + 1f && weakest is not null && wall.number < weakest.number) weakest = wall;
        }
        return weakest?.Transform.Position.X ?? 0f;
    }
}
