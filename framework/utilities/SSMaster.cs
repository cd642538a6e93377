using Engine;

namespace Vorn;

/// <summary>An editor-side marker with no behaviour.</summary>
public class SSMaster : Component
{
}
