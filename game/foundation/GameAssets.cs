using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// The game's data assets, created once for the whole process with their editor values. Scene builders hand
/// them to the components that reference them.
/// </summary>
public static class GameAssets
{
    /// <summary>The build's save version: the editor value of the settings record's version.</summary>
    public const int SaveVersion = 1;

    private static DataSO? _data;
    private static InventorySO? _inventory;
    private static LifeTimeEventSO? _lifeTime;
    private static InstantDataSO? _instant;
    private static MathSO? _math;
    private static RemoteConfigSO? _remoteConfig;
    private static BulletDoorValuesSO? _bulletDoorValues;
    private static GameDataSO? _catalogue;

    public static DataSO Data => _data ??= CreateData();
    public static InventorySO Inventory => _inventory ??= DataAsset.Create<InventorySO>("InventorySO");
    public static LifeTimeEventSO LifeTime => _lifeTime ??= DataAsset.Create<LifeTimeEventSO>("LifeTimeEventSO");
    public static InstantDataSO Instant => _instant ??= DataAsset.Create<InstantDataSO>("InstantDataSO");
    public static MathSO Math => _math ??= CatalogueContent.BuildMath();
    public static RemoteConfigSO RemoteConfig => _remoteConfig ??= DataAsset.Create<RemoteConfigSO>("RemoteConfigSO");
    public static BulletDoorValuesSO BulletDoorValues => _bulletDoorValues ??= CreateBulletDoorValues();
    public static GameDataSO Catalogue => _catalogue ??= CatalogueContent.BuildCatalogue();

    /// <summary>The save set in its fixed order: the order gives each file's index.</summary>
    public static BaseDataAsset[] SaveSet => [Data, Inventory, LifeTime];

    private static DataSO CreateData()
    {
        var data = DataAsset.Create<DataSO>("DataSO");
        data.version = SaveVersion;
        data.sound = true;
        data.levelFreq = 1;
        return data;
    }

    private static BulletDoorValuesSO CreateBulletDoorValues()
    {
        var values = DataAsset.Create<BulletDoorValuesSO>("BulletDoorValuesSO");
        Engine.Serialization.DataJson.FromJsonOverwrite(BulletDoorValuesSO.DefaultJson, values);
        values.fillTheValues();
        return values;
    }
}
