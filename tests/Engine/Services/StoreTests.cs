using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Tests.Engine.Storage;

namespace Tests.Engine.Services;

public sealed class StoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _temp = new();

    public void Dispose()
    {
        _host.Dispose();
        _temp.Dispose();
    }

    private static readonly StoreProduct[] Catalogue =
    [
        new("com.vornplay.noads", ProductKind.NonConsumable, "$2.99"),
        new("com.vornplay.money_pack", ProductKind.Consumable, "$0.99"),
    ];

    private LocalStore Ready(LocalStore store)
    {
        bool? ready = null;
        store.Initialize(Catalogue, ok => ready = ok);
        Assert.Null(ready);
        Assert.False(store.IsInitialized);
        _host.Step();
        Assert.True(ready);
        Assert.True(store.IsInitialized);
        return store;
    }

    [Fact]
    public void Initialisation_reports_ready_on_a_later_frame_or_failed_when_told()
    {
        var failing = new LocalStore(null) { FailInitialization = true };
        bool? ready = null;
        failing.Initialize(Catalogue, ok => ready = ok);
        _host.Step();
        Assert.False(ready);
        Assert.False(failing.IsInitialized);

        var store = Ready(new RecordingStore());
        Assert.Equal("$2.99", store.PriceText("com.vornplay.noads"));
        Assert.Equal("?", store.PriceText("unknown", "?"));
    }

    public static TheoryData<string, string, bool, bool, string?> Purchases => new()
    {
        // label, product, initialised first, succeeds, owned afterwards
        { "non-consumable", "com.vornplay.noads", true, true, "com.vornplay.noads" },
        { "consumable", "com.vornplay.money_pack", true, true, null },
        { "unknown product", "com.vornplay.nothing", true, false, null },
        { "before initialisation", "com.vornplay.noads", false, false, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_granted_at_once_and_reported_once_on_a_later_frame(string label, string product, bool initialise,
        bool succeeds, string? owned)
    {
        _ = label;
        var store = new LocalStore(new DataFolder(_temp.Path));
        if (initialise) Ready(store);
        var results = new List<PurchaseResult>();
        var events = new List<PurchaseResult>();
        store.PurchaseCompleted += events.Add;

        store.Purchase(product, results.Add);
        Assert.Empty(results);
        Assert.Equal(owned is not null, store.IsOwned(product));
        _host.Step(3);

        var result = Assert.Single(results);
        Assert.Equal(product, result.ProductId);
        Assert.Equal(succeeds, result.Succeeded);
        Assert.Equal(succeeds, result.Error is null);
        Assert.Equal(results, events);
        Assert.Equal(owned is null ? [] : [owned], store.Owned);
    }

    [Fact]
    public void An_owned_non_consumable_is_refused_while_a_consumable_sells_again()
    {
        var store = Ready(new LocalStore(new DataFolder(_temp.Path)));
        var results = new List<PurchaseResult>();
        foreach (var id in new[] { "com.vornplay.noads", "com.vornplay.noads", "com.vornplay.money_pack", "com.vornplay.money_pack" })
            store.Purchase(id, results.Add);
        _host.Step();

        Assert.Equal([true, false, true, true], results.Select(r => r.Succeeded));
        Assert.Equal(LocalStore.AlreadyOwnedError, results[1].Error);
        Assert.Equal(["com.vornplay.noads"], store.Owned);
    }

    [Fact]
    public void Owned_products_are_restored_in_a_later_run()
    {
        var folder = new DataFolder(_temp.Path);
        var first = Ready(new LocalStore(folder));
        first.Purchase("com.vornplay.noads", null);
        first.Purchase("com.vornplay.money_pack", null);
        _host.Step();

        var second = new LocalStore(folder);
        IReadOnlyList<string>? restored = null;
        second.RestorePurchases(ids => restored = ids);
        Assert.Null(restored);
        _host.Step();

        Assert.Equal(["com.vornplay.noads"], restored);
        Assert.True(second.IsOwned("com.vornplay.noads"));
        Assert.True(folder.FileExists(LocalStore.OwnedFile));
    }

    [Fact]
    public void A_broken_ownership_file_owns_nothing_and_warns()
    {
        var folder = new DataFolder(_temp.Path);
        folder.WriteAllText(LocalStore.OwnedFile, "{ broken");
        using var log = global::Engine.Log.Capture();

        var store = new LocalStore(folder);

        Assert.Empty(store.Owned);
        Assert.Single(log.Messages(global::Engine.LogLevel.Warning));
    }
}
