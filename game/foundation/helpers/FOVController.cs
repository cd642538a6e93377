/*
 * Chooses one of three fields of view from the screen's width divided by its height and writes it
 * to the main camera, at creation and whenever updateFov is called.
 */
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Fits the main camera's field of view to the screen's shape at creation.</summary>
public class FOVController : Component
{
    public float fov_IPad = 55;
    public float fov_1080 = 60;
    public float fov_IPhoneX = 65;

    [NonSerialized] private float _currentFOV;

    public float currentFOV => _currentFOV;

    public float defaultFOV => fov_1080;

    protected override void onCreate() => updateFov();

    public void updateFov()
    {
        float aspect = (float)Screen.Width / Screen.Height;
        // 1080 by 1920 gives 0.5625, hence fov_1080; 1536 by 2048 gives exactly 0.75, hence
        // fov_IPad.
        _currentFOV = aspect <= 0.47368422f ? fov_IPhoneX : aspect >= 0.75f ? fov_IPad : fov_1080;
        var camera = Camera.Main;
        if (camera is not null) camera.FieldOfView = _currentFOV;
    }
}
