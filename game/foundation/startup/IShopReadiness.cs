namespace VornCore;

/// <summary>
/// What the scene flow asks of the shop before the loading overlay goes: is it ready, and a callback it calls
/// once it is ready (or has failed to become ready). The scene flow sets the callback and clears it.
/// </summary>
public interface IShopReadiness
{
    bool isShopReady { get; }

    Action? onIAPInitialized { get; set; }
}
