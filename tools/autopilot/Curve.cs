using System.Globalization;
using System.Text;
using Engine.Services;
using VornCore;

namespace Autopilot;

/// <summary>
/// The difficulty curve as the autopilot meets it: the levels played in order from one save, once keeping all
/// the money and once spending it between levels on the upgrades it buys, as a player would in the menu.
/// </summary>
public static class Curve
{
    /// <summary>Buys the cheapest upgrade the money covers, again and again, on the game's own prices.</summary>
    public static void BuyUpgrades()
    {
        while (true)
        {
            var affordable = UpgradeContent.Order.Where(InventoryManager.isUpgradable).ToList();
            if (affordable.Count == 0) return;
            InventoryManager.upgrade(affordable.MinBy(InventoryManager.getUpgradeCost), PaymentType.Money);
        }
    }

    /// <summary>Plays the levels from <paramref name="first"/> to <paramref name="last"/> in one save; stops where the counter does not move on.</summary>
    public static List<LevelResult> Run(int first, int last, bool upgrade, IRemoteConfig? remote)
    {
        var dir = Directory.CreateTempSubdirectory("autopilot-curve").FullName;
        var results = new List<LevelResult>();
        try
        {
            HeadlessGame.StartFreshSave(dir, first);
            for (int counter = first; counter <= last; counter++)
            {
                var result = LevelPlay.Play(dir, PlayUntil.GameOver, remote, upgrade ? BuyUpgrades : null);
                results.Add(result);
                Console.Error.WriteLine((upgrade ? "upgrades " : "no upgrades ") + result);
                if (result.SavedCounterAfter != counter + 1) break;
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return results;
    }

    /// <summary>The table of both passes; <paramref name="passes"/> "plain" or "upgrades" plays only that one.</summary>
    public static string Table(int first, int last, IRemoteConfig? remote, string? passes = null)
    {
        var plain = passes is null or "plain" ? Run(first, last, upgrade: false, remote) : [];
        var upgraded = passes is null or "upgrades" ? Run(first, last, upgrade: true, remote) : [];
        var text = new StringBuilder();
        text.AppendLine("| level | file | no upgrades: result | year | rows | money | with upgrades: result | year | rows | money |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < Math.Max(plain.Count, upgraded.Count); i++)
        {
            var a = i < plain.Count ? plain[i] : null;
            var b = i < upgraded.Count ? upgraded[i] : null;
            var any = a ?? b!;
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {any.Counter} | {any.Level} | {Cells(a)} | {Cells(b)} |"));
        }
        return text.ToString();
    }

    private static string Cells(LevelResult? r) => r is null
        ? "- | - | - | -"
        : string.Create(CultureInfo.InvariantCulture, $"{(r.Won ? "won" : r.ReachedEndGame ? "lost" : "no end game")} | {r.Year} | {r.Rows} | {r.Money:F0}");
}
