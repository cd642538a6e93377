namespace Engine.Rendering;

/// <summary>A mesh renderer for figures and morphing shapes; posed figures are built from primitives, so it adds nothing of its own.</summary>
public class SkinnedMeshRenderer : MeshRenderer
{
}
