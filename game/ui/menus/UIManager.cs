using Vorn;

namespace VornCore;

/// <summary>The game's menu manager.</summary>
public class UIManager : BaseUIManager<UIMenuType>
{
}
