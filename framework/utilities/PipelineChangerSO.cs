using Engine;

namespace Vorn;

/// <summary>Where the build tooling finds the rendering set-ups it swaps between.</summary>
public class PipelineChangerSO : DataAsset
{
    public string pathPipelineAssets = "Assets/ResourceFolder/RenderingPipeline";
}
