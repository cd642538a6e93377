namespace VornCore;

/// <summary>
/// A dropped money block that pays a fixed amount. A guard or turret that drops one sets the amount to its own
/// money value; the block then falls through <see cref="IWallMoney.fallDown"/>.
/// </summary>
public interface IMoneyBag
{
    float Value { get; set; }
}
