using Engine;

namespace Vorn;

/// <summary>Holds the shader names of the standard lit and lit particle materials; it does nothing with them.</summary>
public class MaterialDebugger : Component
{
    public List<string> logMaterials = ["Lit", "Particles/Lit"];
    public int counter;
}
