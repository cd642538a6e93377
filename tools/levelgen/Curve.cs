namespace LevelGen;

/// <summary>
/// How hard level n is, from level 13 (T = 0) to level 161 (T = 1): the track grows longer, more doors are bad
/// and their numbers bigger, more doors are covered and by tougher protectors, and there are more guards and
/// turrets with more health. A run's own strength rises with the upgrades the balance formulas price: each
/// upgrade level adds a year, fire rate and range, so the numbers here rise steadily rather than steeply.
/// </summary>
public sealed record Curve(int Number, double T)
{
    public static Curve Of(int number) => new(number, (number - LevelDesign.First) / (double)(LevelDesign.Last - LevelDesign.First));

    /// <summary>Level 12 is 274 long; from there a little longer each level.</summary>
    public int Length => 276 + (int)Math.Round(0.85 * (Number - LevelDesign.First));

    public int Rows => Number >= 80 ? 10 : 9;

    public double NegativeShare => 0.35 + 0.3 * T;

    public double SidewaysShare => 0.2 + 0.35 * T;

    public double SwingSpeed => Math.Round(1.4 + 0.6 * T, 2);

    public int Protectors => 3 + (int)(3.99 * T);

    /// <summary>Guards and turrets together: seven as on level 12, ten by the end.</summary>
    public int Armed => 7 + (int)(3.99 * T);

    private static readonly string[] DoorKinds = ["year", "year", "month", "day", "fireRate", "range", "money"];
    private static readonly string[] ProtectorKinds = ["wood", "brick", "chain", "vault", "cement"];

    public (string Kind, int Value) DoorValue(Rng rng, bool positive)
    {
        string kind = rng.Pick(DoorKinds);
        double grow = 1 + 1.2 * T;
        double magnitude = kind switch
        {
            "year" => positive ? rng.Range(8, 18) : rng.Range(15, 30),
            "month" or "day" => positive ? rng.Range(10, 30) : rng.Range(15, 35),
            "fireRate" or "range" => positive ? rng.Range(5, 12) : rng.Range(6, 14),
            _ => positive ? rng.Range(25, 45) : rng.Range(20, 35),
        } * grow;
        int value = (int)Math.Round(kind == "money" ? Math.Min(magnitude, 180) : magnitude);
        return (kind, positive ? value : -value);
    }

    /// <summary>Early covers are wood and brick; by the end vault and cement.</summary>
    public string Protector(Rng rng) => ProtectorKinds[Math.Clamp((int)Math.Round(4 * T + rng.Range(-1.5, 1.5)), 0, 4)];

    public int Thieves(Rng rng) => 1 + (int)(2 * T) + (rng.Chance(0.3) ? 1 : 0);

    public int BlockHits(Rng rng) => 6 + (int)(12 * T) + rng.Int(0, 2);

    public int GuardLevel(Rng rng) => Math.Clamp((int)Math.Round(2.5 + 2.5 * T + rng.Range(-1, 1)), 1, 5);

    public int GuardHealth(Rng rng) => (int)Math.Round(6 + 22 * T + rng.Range(-2, 2));

    public int TurretHealth(Rng rng) => (int)Math.Round(9 + 20 * T + rng.Range(-2, 2));

    /// <summary>One gate at most: a bonus gate every third level (every other one asks for a year), a boss gate on others from level 50.</summary>
    public string? Gate => Number % 3 == 0 ? "bonusGate" : Number >= LevelDesign.BossGatesFrom && Number % 4 == 2 ? "bossGate" : null;

    public int? GateYear => Number % 6 == 0 ? 1820 + 5 * (Number / 6) : null;
}
