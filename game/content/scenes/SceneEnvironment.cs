/*
 * Builds the view of the game scene in code: one rendering camera with a blending brain, three
 * virtual cameras that differ in priority, offset, aim and field of view, and the light, fog and
 * sky. Colours for fog and sky come from the level theme passed in, while the light and distances
 * are fixed. Each virtual camera gets a binder that finds the rig by itself every late frame, so
 * the cameras can be built before a rig exists. The returned record lets the scene builder hand
 * the three virtual cameras to the level manager.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The game scene's view and light: the rendering camera with its brain, the three virtual cameras, sun, fog and sky.</summary>
public static class SceneEnvironment
{
    public sealed record Cameras(Camera Render, VirtualCamera Main, VirtualCamera Runner, VirtualCamera EndGame);

    public static Cameras Build(LevelTheme theme)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 1000f;
        cameraObject.AddComponent<FOVController>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.BlendSeconds = 0.8f;
        cameraObject.Transform.Position = new Vector3(0, 9, -12);

        // The menu view sits highest so it is the one shown when a level is built.
        var main = Virtual("CM Main", CameraType.Main, 30, new Vector3(0, 9.5f, -11f), new Vector3(0, 0, 9), 55f);
        // The priorities 30, 20 and 10 are spaced apart, and only their order decides which view
        // starts on top.
        var runner = Virtual("CM Runner", CameraType.Runner, 20, new Vector3(0, 8f, -9.5f), new Vector3(0, 0, 11), 60f);
        var endGame = Virtual("CM EndGame", CameraType.EndGame, 10, new Vector3(0, 11f, -13f), new Vector3(0, 0, 16), 62f);

        var sun = new SceneObject("Directional Light");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.05f;
        light.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.Rotation = Rotation.Euler(50, -30, 0);

        RenderSettings.Fog = true;
        RenderSettings.FogColor = theme.Fog;
        RenderSettings.FogStartDistance = 60f;
        // Fog ends at 160, well inside the far clip plane of 1000.
        RenderSettings.FogEndDistance = 160f;
        RenderSettings.AmbientLight = new Color(0.52f, 0.55f, 0.62f);
        RenderSettings.SkyTop = theme.SkyTop;
        RenderSettings.SkyHorizon = theme.SkyHorizon;
        // The lower sky takes the fog colour, so distant fogged ground meets a sky of the same
        // colour.
        RenderSettings.SkyBottom = theme.Fog;

        return new Cameras(camera, main, runner, endGame);
    }

    private static VirtualCamera Virtual(string name, CameraType type, int priority, Vector3 offset, Vector3 lookAhead, float fov)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = offset;
        // Aims the camera as if the rig stood at the origin. For the main view, (0, 0, 9) minus
        // (0, 9.5, -11) is (0, -9.5, 20), a downward pitch of about 25 degrees.
        obj.Transform.Rotation = Rotation.LookRotation(lookAhead - offset);
        var vc = obj.AddComponent<VirtualCamera>();
        vc.Priority = priority;
        vc.FollowOffset = offset;
        vc.FieldOfView = fov;
        vc.FarClipPlane = 1000f;
        var marker = obj.AddComponent<VornVirtualCamera>();
        marker.type = type;
        marker.virtualCamera = vc;
        // The binder must come after the virtual camera, because it looks that component up on its
        // own object when created. The offset can be set afterwards, since it is read each late
        // frame.
        obj.AddComponent<CameraTargetBinder>().lookAhead = lookAhead;
        return vc;
    }
}
