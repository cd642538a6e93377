using Engine;
using Engine.Rendering;

namespace Vorn.Utility;

/// <summary>
/// Reads what a camera draws back as pixels, at a given size. The drawn picture stays with the window's
/// renderer, which hands no pixels back, so until a host installs a <see cref="reader"/> the picture is the
/// camera's background colour all over.
/// </summary>
public static class CameraCapture
{
    public static Func<Camera, int, int, Texture> reader { get; set; } = Background;

    public static Texture read(Camera camera, int width, int height) => reader(camera, width, height);

    private static Texture Background(Camera camera, int width, int height)
    {
        var picture = new Texture(width, height, camera.Name + " capture");
        picture.Fill(camera.BackgroundColor with { A = 1f });
        picture.Apply();
        return picture;
    }
}
