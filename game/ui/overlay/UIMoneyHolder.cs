using Engine;

namespace VornCore;

/// <summary>Marks where the burst of money icons flies to.</summary>
public class UIMoneyHolder : Component
{
}
