/*
 * Turns the arguments into a level range, a seed and an output folder, then writes the text
 * LevelDesign.Write returns for each level in that range. A missing, malformed, reversed or
 * out-of-bounds range ends with the usage text and exit code 2 before any folder is created.
 */
using LevelGen;

// levelgen <n | first-last> [--seed s] [--out folder]: writes level_nnn.json for each level number.
int seed = 1;
string? outDir = null, range = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s): seed = s; i++; break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        default: range = args[i]; break;
    }
}
if (range is null || !TryRange(range, out int first, out int last) || first < LevelDesign.First || last > LevelDesign.Last || first > last)
{
    Console.Error.WriteLine($"usage: levelgen <n | first-last> [--seed s] [--out folder]   (levels {LevelDesign.First} to {LevelDesign.Last})");
    return 2;
}
outDir ??= DefaultFolder();
Directory.CreateDirectory(outDir);
for (int n = first; n <= last; n++)
    File.WriteAllText(Path.Combine(outDir, LevelDesign.FileName(n)), LevelDesign.Write(n, seed));
Console.WriteLine($"wrote levels {first} to {last} (seed {seed}) into {outDir}");
return 0;

// One number fills both ends, so "7" gives 7 to 7, and "3-9" gives 3 to 9. "-5" splits into an
// empty part and "5", so it fails. Order and limits are left to the caller.
static bool TryRange(string text, out int first, out int last)
{
    var parts = text.Split('-');
    first = last = 0;
    return parts.Length switch
    {
        1 => int.TryParse(parts[0], out first) && int.TryParse(parts[0], out last),
        2 => int.TryParse(parts[0], out first) && int.TryParse(parts[1], out last),
        _ => false,
    };
}

// The game's level folder of the checkout the command runs in.
static string DefaultFolder()
{
    // Climbs one parent at a time; Parent is null at the root, which ends the loop.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "game", "content", "levels", "data");
    throw new DirectoryNotFoundException("run inside the checkout (no Game.slnx above the current folder), or pass --out");
}
