namespace LevelGen;

/// <summary>
/// Lays out a numbered level from its number and a seed. The level's place in the list sets how hard it is
/// (<see cref="Curve"/>); the seed only varies the details. Rows of doors stand at even steps from z 28 to a
/// little before the bullet-door machine; between two rows stands one prop, and guards and turrets stand
/// between props and rows. The last two gaps carry the magazines onto the band that feeds the machine.
/// </summary>
public static class LevelDesign
{
    public const int First = 13;
    public const int Last = 161;
    public const double Road = 3.5;

    /// <summary>The doors of a pair (3 wide) stand at ±this: 0.8 apart, wider than a hand, so a run enters one at most.</summary>
    public const double PairX = 1.9;

    private const double FirstRowZ = 28;
    private const double ShowcaseZ = 42;
    /// <summary>Where the pet pickup may stand; gates keep clear of it.</summary>
    private const double PetZ = 45;
    private const double BandX = -4.8;

    private static readonly string[] Themes = ["meadow", "desert", "snow", "dusk"];

    /// <summary>The prop kinds of the list from level 13 on, each with the level that brings it in.</summary>
    private static readonly (string Kind, int From)[] Props =
    [
        ("clock", 0), ("obstacle", 0), ("saw", 0), ("stairGate", 0), ("portal", 0), ("propeller", 0),
        ("spreadShooter", 0), ("blockedSpreadShooter", 0), ("blockedClock", 0), ("money", 0), ("moneyBag", 0),
        ("targetBoard", 0), ("rotatingPlatform", 0),
        ("frictionSlow", 13), ("frictionFast", 14), ("bulletWall", 16), ("movingClock", 21), ("movingSpreadShooter", 22),
    ];

    /// <summary>The kinds of lone door, each with the level that brings it in.</summary>
    private static readonly (string Kind, int From)[] LoneDoors =
    [
        ("plain", 0), ("blocked", 0), ("thieves", 17), ("rise", 18), ("onHit", 19), ("toward", 20),
    ];

    /// <summary>From this level on every kind may stand in any level; before it each level brings in one new kind.</summary>
    public const int MixedFrom = 23;

    /// <summary>The level that brings in the weapon gates: the triple-weapon gate beside the dual-weapon gate.</summary>
    public const int WeaponGatesFrom = 15;

    /// <summary>Boss gates stand from this level on (the gate shows from the saved counter 50, which plays level 50).</summary>
    public const int BossGatesFrom = 50;

    public static string Write(int number, int seed)
    {
        if (number < First || number > Last) throw new ArgumentOutOfRangeException(nameof(number), $"levels {First} to {Last} are generated");
        var curve = Curve.Of(number);
        var rng = new Rng(number, seed);
        var items = new Layout(number, curve, rng).Build();
        return Item.Document(curve.Length, Road, Themes[(number - 1) / 3 % Themes.Length], items);
    }

    public static string FileName(int number) => $"level_{number:000}.json";

    /// <summary>One level's layout under construction.</summary>
    private sealed class Layout(int number, Curve curve, Rng rng)
    {
        private readonly List<Item> _items = new();
        private readonly List<Item> _doors = new();
        private double[] _rows = [];
        private double _gap;

        public List<Item> Build()
        {
            double machineZ = curve.Length - 19;
            _gap = (machineZ - 12 - FirstRowZ) / (curve.Rows - 1);
            _rows = Enumerable.Range(0, curve.Rows).Select(i => FirstRowZ + i * _gap).ToArray();

            int gateRow = number >= WeaponGatesFrom && (number == WeaponGatesFrom || number % 11 == 4) ? curve.Rows / 2 : -1;
            var lone = Rotation(LoneDoors, number * 2);
            for (int i = 0; i < _rows.Length; i++)
            {
                if (i == gateRow) WeaponGates(_rows[i]);
                else if (i > 0 && (rng.Chance(0.2) || (i == 1 && Introduces(LoneDoors)))) LoneDoor(_rows[i], lone.Dequeue());
                else Pair(_rows[i], i > 0 && rng.Chance(curve.SidewaysShare));
            }
            Protect();

            _items.Add(new Item("showcase", ShowcaseZ, 0));
            // Between the rows: one prop a gap, the first gap holding the showcase, the last two the band's magazines.
            var props = Rotation(Props, number * 3);
            int gateGap = curve.Gate is null ? -1 : 2;
            for (int g = 1; g <= curve.Rows - 4; g++)
            {
                double mid = _rows[g] + _gap / 2;
                if (g == gateGap) Gate(mid);
                else Prop(props.Dequeue(), mid);
            }
            Band(machineZ);
            Armed(machineZ);
            _items.Add(new Item("bulletDoors", machineZ, 0));
            return _items.OrderBy(i => i.Z).ToList();
        }

        /// <summary>
        /// The kinds open at this level in a turn that moves on from level to level, so every kind comes round.
        /// Before <see cref="MixedFrom"/> a level holds the kinds of the hand-made levels and the one it brings
        /// in, which comes first and once.
        /// </summary>
        private Queue<string> Rotation((string Kind, int From)[] kinds, int offset)
        {
            var fresh = kinds.Where(k => k.From == number).Select(k => k.Kind).ToList();
            var open = kinds.Where(k => k.From == 0 || k.From == number || number >= MixedFrom && k.From <= number).Select(k => k.Kind).ToList();
            var turn = Enumerable.Range(0, 64).Select(i => open[(offset + i) % open.Count]);
            return new Queue<string>(fresh.Concat(turn.Where(k => !fresh.Contains(k))));
        }

        private bool Introduces((string Kind, int From)[] kinds) => kinds.Any(k => k.From == number);

        private Item Door(double z, double x, bool positive)
        {
            var (kind, value) = curve.DoorValue(rng, positive);
            var door = new Item("door", z, x).With("kind", kind).With("value", value).With("step", kind == "money" ? 2 : 1);
            _items.Add(door);
            _doors.Add(door);
            return door;
        }

        private void Pair(double z, bool sideways)
        {
            bool leftPositive = !rng.Chance(curve.NegativeShare), rightPositive = !rng.Chance(curve.NegativeShare);
            // Two bad doors are a late-game trap; earlier one door of a pair is always worth taking.
            if (!leftPositive && !rightPositive && !rng.Chance(curve.T * 0.5)) leftPositive = rng.Chance(0.5);
            int side = rng.Sign();
            foreach (var (x, positive) in new[] { (-PairX * side, leftPositive), (PairX * side, rightPositive) })
            {
                var door = Door(z, x, positive);
                // Both doors of a pair swing together, so the gap between them stays.
                if (sideways) door.With("move", "sideways").With("distance", 1.5).With("speed", curve.SwingSpeed);
            }
        }

        private void LoneDoor(double z, string kind)
        {
            double x = Math.Round(rng.Range(-1.2, 1.2), 2);
            var door = Door(z, x, positive: kind != "plain" || rng.Chance(0.7));
            switch (kind)
            {
                case "blocked":
                    _doors.Remove(door);
                    _items.Add(new Item("block", z, x).With("holds", "door").With("hits", curve.BlockHits(rng)));
                    break;
                case "thieves":
                    _doors.Remove(door);
                    door.With("thieves", curve.Thieves(rng));
                    break;
                case "rise":
                    door.With("move", "rise");
                    break;
                case "onHit":
                    door.With("move", "onHit").With("dirX", x < 0 ? 1 : -1).With("speed", 0.15);
                    break;
                case "toward":
                    door.With("move", "toward").With("speed", 0.12);
                    break;
            }
        }

        /// <summary>The triple-weapon gate beside the dual-weapon gate, or beside a door worth having.</summary>
        private void WeaponGates(double z)
        {
            int side = rng.Sign();
            _items.Add(new Item("tripleWeaponDoor", z, PairX * side));
            if (number == WeaponGatesFrom || rng.Chance(0.5)) _items.Add(new Item("dualWeaponDoor", z, -PairX * side));
            else Door(z, -PairX * side, positive: true);
        }

        /// <summary>Covers some doors worth having, more and tougher ones later.</summary>
        private void Protect()
        {
            var open = _doors.Where(d => d.Number("value") >= 0 && (!d.Has("move") || d.Text("move") == "sideways")).ToList();
            int count = Math.Min(open.Count, curve.Protectors);
            for (int i = 0; i < count; i++)
            {
                var door = open[rng.Int(0, open.Count - 1)];
                open.Remove(door);
                door.With("protector", curve.Protector(rng));
                // A covered door stands still until its cover breaks, so a swinging pair would lose step and
                // slide into each other: a pair with a covered door stands still.
                if (door.Text("move") == "sideways")
                    foreach (var partner in _doors.Where(d => d.Z == door.Z && d.Text("move") == "sideways"))
                        partner.Without("move", "distance", "speed");
            }
        }

        private void Gate(double z)
        {
            var gate = new Item(curve.Gate!, z, 0);
            if (curve.GateYear is { } year) gate.With("year", year);
            _items.Add(gate);
        }

        private void Prop(string kind, double z)
        {
            int side = rng.Sign();
            switch (kind)
            {
                case "clock":
                    _items.Add(new Item("clock", z, rng.Pick([-2.0, 0.0, 2.0])));
                    break;
                case "movingClock":
                    var clock = new Item("clock", z, 0);
                    switch (rng.Int(0, 2))
                    {
                        case 0: clock.With("move", "sideways").With("distance", 2.0).With("speed", 1.4); break;
                        case 1: clock.With("move", "rise"); break;
                        default: clock.With("thieves", curve.Thieves(rng)); break;
                    }
                    _items.Add(clock);
                    break;
                case "blockedClock":
                    _items.Add(new Item("clock", z, 2.0 * side));
                    _items.Add(new Item("block", z, 2.0 * side).With("holds", "clock").With("hits", curve.BlockHits(rng)));
                    break;
                case "obstacle":
                    _items.Add(rng.Chance(0.5)
                        ? new Item("obstacle", z, PairX * side).With("width", 2.4)
                        : new Item("obstacle", z, 0).With("width", 2.0));
                    break;
                case "saw":
                    var saw = new Item("saw", z, 0);
                    if (rng.Chance(0.6)) saw.With("swing", Math.Round(rng.Range(2, 3), 1)).With("swingSpeed", Math.Round(rng.Range(1.5, 2.5), 1));
                    _items.Add(saw);
                    break;
                case "stairGate":
                    _items.Add(new Item("stairGate", z, 0).With("hits", curve.BlockHits(rng) + 2).With("stairs", rng.Pick([8, 10, 12])));
                    break;
                case "portal":
                    _items.Add(new Item("portal", z, PairX * side).With("toX", -PairX * side).With("toZ", Math.Round(z + 3, 1)));
                    break;
                case "propeller":
                    var propeller = new Item("propeller", z, PairX * side).With("jump", 4);
                    if (rng.Chance(0.3 + 0.4 * curve.T)) propeller.With("glass", 6 + (int)(8 * curve.T));
                    _items.Add(propeller);
                    break;
                case "spreadShooter":
                    _items.Add(new Item("spreadShooter", z, 0).With("range", 10));
                    break;
                case "movingSpreadShooter":
                    _items.Add(new Item("spreadShooter", z, 0).With("range", 10).With("move", "sideways").With("distance", 1.5).With("speed", 1.2));
                    break;
                case "blockedSpreadShooter":
                    _items.Add(new Item("spreadShooter", z, 0).With("range", 10));
                    _items.Add(new Item("block", z, 0).With("holds", "spreadShooter").With("hits", curve.BlockHits(rng)));
                    break;
                case "money":
                    _items.Add(new Item("money", z, PairX * side).With("count", rng.Int(3, 5)));
                    break;
                case "moneyBag":
                    _items.Add(new Item("moneyBag", z, PairX * side).With("value", 150 + 10 * (int)(15 * curve.T)));
                    break;
                case "targetBoard":
                    var board = new Item("targetBoard", z, 2.2 * side);
                    switch (rng.Int(0, 2))
                    {
                        case 0: board.With("value", rng.Int(6, 10)).With("drop", 2); break;
                        case 1: board.With("unlimited", true).With("drop", 3).With("kill", 6); break;
                        default: board.With("value", rng.Int(6, 10)).With("drop", 2).With("move", "sideways").With("distance", 1.5).With("speed", 1.2); break;
                    }
                    _items.Add(board);
                    break;
                case "rotatingPlatform":
                    _items.Add(Platform(z));
                    break;
                case "bulletWall":
                    _items.Add(new Item("bulletWall", z, PairX * side).With("width", 2.4).With("height", 1.2));
                    break;
                case "frictionSlow":
                case "frictionFast":
                    double length = Math.Round(rng.Range(6, 10), 1);
                    var strip = rng.Chance(0.5)
                        ? new Item("frictionStrip", z - length / 2, 0)
                        : new Item("frictionStrip", z - length / 2, 1.75 * side).With("width", 3.5);
                    _items.Add(strip.With("friction", kind == "frictionSlow" ? "slow" : "fast").With("length", length));
                    break;
                default:
                    throw new InvalidOperationException($"no layout for '{kind}'");
            }
        }

        private Item Platform(double z)
        {
            var platform = new Item("rotatingPlatform", z, 0);
            switch (rng.Int(0, 2))
            {
                case 0:
                    platform.With("speed", 45).With("items", new[]
                    {
                        new Item("targetBoard", 0, -1.5).With("value", 6).With("drop", 2),
                        new Item("targetBoard", 0, 1.5).With("value", 6).With("drop", 2),
                    });
                    break;
                case 1:
                    platform.With("speed", 90).With("wait", 25).With("items", new[]
                    {
                        new Item("targetBoard", 1, 0).With("value", 8).With("drop", 2),
                        new Item("bulletWall", -1.4, 0).With("width", 2.4).With("height", 2.0),
                    });
                    break;
                default:
                    platform.With("speed", 120).With("carry", false).With("pick", false).With("items", new[]
                    {
                        new Item("moneyBag", 0, 1.6).With("value", 120),
                        new Item("money", 0, -1.6),
                    });
                    break;
            }
            return platform;
        }

        /// <summary>The band down the last gaps with one or two magazines (and now and then a belt of bullets) to carry.</summary>
        private void Band(double machineZ)
        {
            int r = _rows.Length;
            double start = _rows[r - 3] + 6;
            _items.Add(new Item("band", start, BandX).With("length", Math.Round(machineZ - start - 6.1, 1)));
            Magazine(_rows[r - 3] + _gap / 2);
            if (rng.Chance(0.3 + 0.4 * curve.T)) Magazine(_rows[r - 2] + _gap / 2);
            else Prop(Rotation(Props, number * 3 + 7).Dequeue(), _rows[r - 2] + _gap / 2);
            if (rng.Chance(0.3)) _items.Add(new Item("rollingBullets", _rows[r - 2] + _gap * 0.27, 0).With("count", rng.Pick([10, 15, 20])));
        }

        private void Magazine(double z)
        {
            var magazine = new Item("magazine", z, 0);
            if (rng.Chance(0.6)) magazine.With("value", rng.Int(0, 3));
            else magazine.With("fill", "rate").With("rate", Math.Round(rng.Range(0.3, 0.6), 1));
            if (rng.Chance(0.2 + 0.4 * curve.T)) magazine.With("protector", rng.Chance(0.5) ? "box" : "shield");
            var block = default(Item);
            switch (rng.Int(0, 7))
            {
                case 0: case 1: magazine.With("move", "sideways").With("distance", 1.5).With("speed", 1.5); break;
                case 2: magazine.With("move", "rise"); break;
                case 3: magazine.With("move", "onHit").With("dirX", rng.Sign()).With("speed", 0.15); break;
                case 4: magazine.With("thieves", curve.Thieves(rng)); break;
                case 5: block = new Item("block", z, 0).With("holds", "magazine").With("hits", curve.BlockHits(rng)); break;
            }
            _items.Add(magazine);
            if (block is not null) _items.Add(block);
        }

        /// <summary>Guards and turrets between the props and the rows, as many as the curve asks for.</summary>
        private void Armed(double machineZ)
        {
            var slots = new List<double>();
            for (int g = 0; g < _rows.Length - 1; g++)
                foreach (double share in new[] { 0.27, 0.73 })
                {
                    double z = _rows[g] + _gap * share;
                    if (Math.Abs(z - ShowcaseZ) < 3 || Math.Abs(z - PetZ) < 3 || z > machineZ - 9) continue;
                    if (_items.Any(i => Math.Abs(i.Z - z) < 2.5)) continue;
                    slots.Add(Math.Round(z, 1));
                }
            for (int i = 0; i < curve.Armed && slots.Count > 0; i++)
            {
                double z = slots[rng.Int(0, slots.Count - 1)];
                slots.Remove(z);
                _items.Add(rng.Chance(0.3)
                    ? new Item("turret", z, PairX * rng.Sign()).With("value", curve.TurretHealth(rng))
                    : Guard(z));
            }
        }

        private Item Guard(double z)
        {
            var guard = new Item("guard", z, rng.Pick([-PairX, 0.0, PairX])).With("level", curve.GuardLevel(rng)).With("value", curve.GuardHealth(rng));
            if (rng.Chance(0.25)) guard.With("move", "toward").With("speed", 0.15);
            return guard;
        }
    }
}
