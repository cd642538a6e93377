using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (x right, y up, z forward); Raylib's is right-handed. Mirroring z maps one
/// onto the other with +x still on the right of the screen. The picture does not change, so a triangle that is
/// clockwise from the front in the engine is clockwise on screen too, and uploads flip the winding for GL.
/// </summary>
internal static class Coords
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix for Raylib: the engine's row-vector world matrix, mirrored, in Raylib's column-vector layout.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
