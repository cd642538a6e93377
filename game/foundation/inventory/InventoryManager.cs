using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// The entry point for the player's possessions and progress (money, upgrades, skip-it tickets, glove, magazine,
/// pet, end-game weapon, permanent years, shown popups) and for the run's derived values. Almost every operation
/// is static and reaches the scene's instance; every operation that changes saved data saves at once.
/// </summary>
public partial class InventoryManager : BaseSingleton<InventoryManager>
{
    [Serialized] private DataSO? _dataSO;
    [Serialized] private MathSO? _mathSO;
    [Serialized] private InventorySO? _inventorySO;
    [Serialized] private InstantDataSO? _instantData;

    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }
    public MathSO? mathSO { get => _mathSO; set => _mathSO = value; }
    public InventorySO? inventorySO { get => _inventorySO; set => _inventorySO = value; }
    public InstantDataSO? instantData { get => _instantData; set => _instantData = value; }

    // Run values.

    /// <summary>The triple weapon is on for this run; cleared by the rig at GameOver.</summary>
    public static bool hasTripleWeapon;
    /// <summary>The saved level counter at which the rewarded continue was used.</summary>
    public static int usedContinueLevelId = -1;
    /// <summary>Money collected from money blocks in this run, weighted by income.</summary>
    public static float collectedMoney;
    /// <summary>Money added by money doors in this run.</summary>
    public static int extraMoney;
    /// <summary>1 + the end-game wall index that set a new best in this run, else 0.</summary>
    public static int scoreAtThisLevel;
    /// <summary>The first level of the dual-weapon schedule.</summary>
    public static int minDualWeaponLevel;
    /// <summary>The pet picked up on the track in this run.</summary>
    public static PetSO? collectedPetSO;
    private static bool _instantDualWeapon;

    /// <summary>Clears the run values a program start begins without (they outlive scene loads, not the program).</summary>
    public static void resetProcessState()
    {
        hasTripleWeapon = false;
        usedContinueLevelId = -1;
        collectedMoney = 0;
        extraMoney = 0;
        scoreAtThisLevel = 0;
        minDualWeaponLevel = 0;
        collectedPetSO = null;
        _instantDualWeapon = false;
    }

    /// <summary>Shows a floating year number at a position; installed by the floating-text manager.</summary>
    public static Action<Vector3, int>? showYearText;

    /// <summary>The rig's position, where added years are shown; installed by the player rig.</summary>
    public static Func<Vector3?>? rigPosition;

    /// <summary>Whether the game is over (the continue offer applies only then); installed by the game manager.</summary>
    public static Func<bool>? isGameOver;

    private static InventoryManager? live => instance;
    private static InventorySO? inv => live?._inventorySO;
    private static DataSO? settings => live?._dataSO;
    private static InstantDataSO? run => live?._instantData;
    private static MathSO? math => live?._mathSO;

    protected override void onCreate()
    {
        base.onCreate();
        // A second manager is removed by the base step; it must not reset the run the first one is using.
        if (IsDestroyed) return;
        _instantData?.onReset();
    }

    // Found as it starts, so that the first payout in play searches no scene for the sender.
    protected override void onStart() => _sender.Find();

    /// <summary>Replaces the singleton's quit hook, so the accessor keeps answering during shutdown.</summary>
    protected override void onAppQuit()
    {
        if (_instantData is not null) _instantData.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.None;
    }

    /// <summary>The object that sends the inventory's events, found without the accessor's log line when there is none.</summary>
    internal static EngineObject? senderObject => _sender.Find() is { } m ? m.SceneObject : null;

    private static readonly KeptLookup<InventoryManager> _sender = new();

    private static void save() => BaseDatabase.saveGame();

    private static void send<T>(string eventName, T data)
    {
        if (live is { } manager) manager.dispatchEvent(new Event<T>(eventName, data));
    }

    // Saved values.

    public static float money => inv?.money ?? 0;
    public static int level => settings?.level ?? 0;
    public static int fireRateUpgradeLevel => inv?.upgradeFireRateLevel ?? 1;
    public static int yearUpgradeLevel => inv?.upgradeYearLevel ?? 1;
    public static int rangeUpgradeLevel => inv?.upgradeRangeLevel ?? 1;
    public static int incomeUpgradeLevel => inv?.upgradeIncomeLevel ?? 1;
    public static int powerUpgradeLevel => inv?.upgradePowerLevel ?? 1;
    public static int gloveLevel => inv?.gloveLevel ?? 0;
    public static int magazineLevel => inv?.magazineLevel ?? 0;
    public static int bulletDoorLevel => inv?.bulletDoorLevel ?? 0;
    public static int endgameWeaponLevel => inv?.endgameWeaponLevel ?? 0;
    public static int bestScoreIndex => inv?.bestScoreIndex ?? 0;
    public static bool isGloveProgressCompleted => inv?.isGloveProgressCompleted ?? false;
    public static int gloveCompletedLevel => inv?.gloveCompletedLevel ?? -1;
    public static bool isSkipItUnlimited => inv?.unlimitedSkipIt ?? false;
    public static bool isDualGunUnlimited => inv?.unlimitedDoubleGun ?? false;
    public static int petLevel => inv?.petLevel ?? -1;
    public static int permanentYear => inv?.permanentYear ?? 0;

    /// <summary>The boss-gate level. Setting it does not save; its caller saves.</summary>
    public static int bossGateLevel
    {
        get => inv?.bossGateLevel ?? 1;
        set
        {
            if (inv is { } i) i.bossGateLevel = value;
        }
    }

    // Derived values.

    public static bool hasPet => petLevel >= 0;
    public static bool hasDualWeapon => isDualGunUnlimited || _instantDualWeapon;
    public static int skipItCount => isSkipItUnlimited ? 10000 : inv?.skipIt ?? 0;
    public static bool hasSkipIt => skipItCount > 0;
    public static bool shouldAppearPetPurchasePopup => collectedPetSO.Exists();

    public static int getYearAtLevel => math?.getInitYearAtLevel(yearUpgradeLevel, permanentYear) ?? GameData.FirstYear;

    /// <summary>Seconds between shots for this run.</summary>
    public static float getFireRateAtLevel => math?.getFireRateAtLevel(fireRateUpgradeLevel, run?.collectedRate ?? 0, hasDualWeapon, hasTripleWeapon) ?? 1;

    public static float getRangeAtLevel => math?.getRangeAtLevel(rangeUpgradeLevel, run?.collectedRange ?? 0) ?? 30;

    public static float getIncomeAtLevel => math?.getIncomeAtLevel(incomeUpgradeLevel) ?? 1;

    public static float getCurrentYear => run?.year ?? 0;

    public static WeaponSO getLevelInitWeapon => GameData.getWeaponByYear(getYearAtLevel);

    public static GloveSO? getCurrentGlove => GameData.getGloveSOBy(gloveLevel);

    public static PetSO? getCurrentPetSO => hasPet ? GameData.getPetDataBy(petLevel) : null;

    /// <summary>The next pet to buy; none past the last pet.</summary>
    public static PetSO? getNextToBuyPetSO => GameData.getPetDataBy(petLevel < 0 ? 0 : petLevel + 1);

    /// <summary>The end-game weapon won last, or none while none is won.</summary>
    public static EndGameWeaponSO? getCurrentEndGameWeaponToUseHand =>
        endgameWeaponLevel == 0 ? null : GameData.getEndgameWeaponBy(endgameWeaponLevel - 1);

    /// <summary>The end-game weapon the line awards: the next to win, or the last once every one is won.</summary>
    public static EndGameWeaponSO getEndGameWeaponToShowcase => GameData.getEndgameWeaponBy(endgameWeaponLevel);

    public static (GloveSO? current, GloveSO? next) getGloveProgress =>
        (GameData.getGloveSOBy(gloveLevel), GameData.getGloveSOBy(gloveLevel + 1));

    public static bool hasGloveToUpgrade => getGloveProgress is { current: not null, next: not null };

    public static (MagazineSO? current, MagazineSO? next) getMagazinePopupData =>
        (GameData.getMagazineSOBy(magazineLevel), GameData.getMagazineSOBy(magazineLevel + 1));

    public static bool hasMagazineToUpgrade => getMagazinePopupData is { current: not null, next: not null };

    public static bool hasWeaponToUpgrade
    {
        get
        {
            int year = run?.year ?? getYearAtLevel;
            return !ReferenceEquals(GameData.getWeaponByYear(year), GameData.getWeaponByYear(year + 11));
        }
    }

    public static int getEndGameReward => math?.getEndGameReward(collectedMoney, extraMoney) ?? extraMoney;

    public static float firePower(int year) => getCurrentFirePower(year);

    /// <summary>The fire power at a year: a bonus per completed decade (counted toward zero), the glove's power and the power upgrades.</summary>
    public static float getCurrentFirePower(int year)
    {
        float a = RemoteService.getFloat(RemoteKeys.upgrade_year_power_factor_float, 0.5f);
        float b = RemoteService.getFloat(RemoteKeys.upgrade_fire_power_button_value_float, 0.1f);
        return a * ((year - GameData.FirstYear) / 10) + (run?.firePower ?? 0) + b * powerUpgradeLevel;
    }
}
