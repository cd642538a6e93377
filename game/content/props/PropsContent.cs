using System.Numerics;
using Engine;
using Engine.Assets;

namespace VornCore;

/// <summary>
/// The props' templates as built-in resources, the object creator's set-up, and the calls the level builder
/// places doors, clocks and weapon gates with.
/// </summary>
public static class PropsContent
{
    public const string DoorPath = "Templates/Door";
    public const string ClockPath = "Templates/Clock";
    public const string DualWeaponDoorPath = "Templates/DualWeaponDoor";
    public const string TripleWeaponDoorPath = "Templates/TripleWeaponDoor";
    public const string ThiefStickmanPath = "Templates/ThiefStickman";
    public const string SmokeDustPath = "Templates/Effects/SmokeDust";
    public const string MoneyParticlePath = "Templates/Effects/MoneyParticle";
    public const string MuzzleParticlePath = "Templates/Effects/MuzzleParticle";

    /// <summary>The tutorial line thief doors show until their thieves are shot.</summary>
    public const string ThiefTutorial = "Shoot the thieves first!";

    /// <summary>Registers the templates (the door protectors too) and the level item types "door", "clock", "dualWeaponDoor" and "tripleWeaponDoor".</summary>
    public static void Register()
    {
        Resources.Register(DoorPath, () => DoorTemplates.Build());
        Resources.Register(ClockPath, () => ClockTemplates.Build());
        Resources.Register(DualWeaponDoorPath, () => WeaponGateTemplates.BuildDual());
        Resources.Register(TripleWeaponDoorPath, () => WeaponGateTemplates.BuildTriple());
        Resources.Register(ThiefStickmanPath, () => ThiefTemplates.Build());
        Resources.Register(SmokeDustPath, () => EffectTemplates.BuildSmokeDust());
        Resources.Register(MoneyParticlePath, () => EffectTemplates.BuildMoneyParticle());
        Resources.Register(MuzzleParticlePath, () => EffectTemplates.BuildMuzzleParticle());
        ProtectorsContent.Register();
        PropsLevelItems.Register();
        MagazinesContent.Register();
        CoversContent.Register();
        ShowcaseTemplates.Register();
        GuardsContent.Register();
        MoneyPropsContent.Register();
        BandContent.Register();
        TrackPropsContent.Register();
        StagesContent.Register();
        FrictionStripContent.Register();
    }

    /// <summary>A scene object holding the object creator, set up with the thief, the three effects and the door protectors.</summary>
    public static ObjectCreator CreateObjectCreator(SceneObject? parent = null)
    {
        var creator = new SceneObject("ObjectCreator", parent).AddComponent<ObjectCreator>();
        ConfigureObjectCreator(creator);
        return creator;
    }

    /// <summary>Fills the creator's thief template, effect references, missing door and magazine protector kinds and the wall stickmen (other lists stay as they are).</summary>
    public static void ConfigureObjectCreator(ObjectCreator creator)
    {
        var thief = Resources.Load<SceneObject>(ThiefStickmanPath) ?? ThiefTemplates.Build();
        creator.thiefStickman = thief.GetComponent<Thief>();
        creator.wallEnemies.Clear();
        creator.wallEnemies.AddRange(EndGameContent.WallEnemies());
        creator.assetRefSmokeDust = new AssetReference(SmokeDustPath);
        creator.assetRefMoneyParticle = new AssetReference(MoneyParticlePath);
        creator.assetRefMuzzleParticle = new AssetReference(MuzzleParticlePath);
        ProtectorsContent.ConfigureObjectCreator(creator);
        CoversContent.ConfigureObjectCreator(creator);
        BandContent.ConfigureObjectCreator(creator);
    }

    /// <summary>
    /// Puts a value door on the track under <paramref name="levelRoot"/> at <paramref name="position"/> (its
    /// foot). <paramref name="step"/> is what each bullet adds (a Money door adds the bullet's power instead, up
    /// to <paramref name="moneyCap"/> unless <paramref name="unlimited"/>).
    /// </summary>
    public static DoorController PlaceDoor(SceneObject levelRoot, Vector3 position, DoorType kind, float initValue, float step = 0.1f,
        float width = 3f, bool unlimited = false, int moneyCap = 200, DoorProtectorType protector = DoorProtectorType.None,
        PropMotion? motion = null)
    {
        var obj = new SceneObject("Door " + kind, levelRoot);
        obj.Transform.LocalPosition = position;
        var door = DoorTemplates.BuildInto(obj, kind, width);
        door._initValue = initValue;
        door._increaseAmount = step;
        door._isValueUnlimited = unlimited;
        door._moneyUpperLimit = moneyCap;
        door._isProtected = protector != DoorProtectorType.None;
        door._protectorType = protector;
        (motion ?? PropMotion.Still).ApplyTo(door._mobilityData);
        if ((motion?.Thieves ?? 0) > 0)
            door._tutorialList.Add(new TutorialText { tutorialType = TutorialType.Stickman_Door, tutorialText = ThiefTutorial });
        // What the door reads before its first frame, so a level seen in the menu already shows its numbers.
        door._currentValueText!.Text = DoorValueText.current(initValue);
        door._increaseAmountText!.Text = DoorValueText.step(step);
        door._increaseAmountText.SceneObject.SetActive(step >= 0);
        door._increaseRedAmountText!.Text = DoorValueText.step(step);
        door._increaseRedAmountText.SceneObject.SetActive(step < 0);
        if (initValue < 0) door._renderer!.SharedMaterial!.Color = DoorTemplates.WrongColor;
        return door;
    }

    /// <summary>Puts a clock on the track under <paramref name="levelRoot"/> at <paramref name="position"/> (its foot).</summary>
    public static ClockObject PlaceClock(SceneObject levelRoot, Vector3 position, PropMotion? motion = null)
    {
        var obj = new SceneObject("Clock", levelRoot);
        obj.Transform.LocalPosition = position;
        var clock = ClockTemplates.BuildInto(obj);
        (motion ?? PropMotion.Still).ApplyTo(clock._mobilityData);
        return clock;
    }

    /// <summary>Puts a dual-weapon gate (or with <paramref name="triple"/> a triple-weapon gate) on the track.</summary>
    public static SceneObject PlaceWeaponGate(SceneObject levelRoot, Vector3 position, bool triple = false)
    {
        var obj = new SceneObject(triple ? "TripleWeaponDoor" : "DualWeaponDoor", levelRoot);
        obj.Transform.LocalPosition = position;
        WeaponGateTemplates.BuildInto(obj, triple ? 3 : 2);
        return obj;
    }
}
