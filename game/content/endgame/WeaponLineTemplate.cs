using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>The platform at the far end of the stretch: the golden weapon line with its bursts and the showcase of the weapon to win.</summary>
public static class WeaponLineTemplate
{
    public static SceneObject Build(SceneObject parent, float roadHalfWidth)
    {
        var platform = new SceneObject("EndPlatform", parent);
        EndGameLook.Box(platform, "Deck", new Vector3(0, 0.02f, 8f), new Vector3(roadHalfWidth * 2f + 1f, 0.04f, 16f), EndGameLook.Platform);

        var line = new SceneObject("WeaponLine", platform);
        var weaponLine = line.AddComponent<EndGameWeaponLine>();
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 2f, 0);
        trigger.Size = new Vector3(roadHalfWidth * 2f + 4f, 4f, 1f);
        EndGameLook.Box(line, "Strip", new Vector3(0, 0.05f, 0), new Vector3(roadHalfWidth * 2f, 0.06f, 0.8f), EndGameLook.Gold);
        for (int side = -1; side <= 1; side += 2)
        {
            EndGameLook.Box(line, "Post", new Vector3(side * (roadHalfWidth + 0.4f), 1.2f, 0), new Vector3(0.3f, 2.4f, 0.3f), EndGameLook.Gold);
            weaponLine.particles.Add(EndGameLook.Burst(line, "Burst", new Vector3(side * (roadHalfWidth + 0.4f), 2.5f, 0), side < 0 ? EndGameLook.Gold : EndGameLook.Best, 60));
        }
        weaponLine.particles.Add(EndGameLook.Burst(line, "BurstMiddle", new Vector3(0, 0.5f, 1f), Color.White, 40));

        // The showcase: a pedestal in the middle of the platform with the weapon to win above it.
        var showcase = new SceneObject("Showcase", platform);
        showcase.Transform.LocalPosition = new Vector3(0, 0, 6f);
        EndGameLook.Shape(PrimitiveType.Cylinder, showcase, "Pedestal", new Vector3(0, 0.5f, 0), new Vector3(1.6f, 0.5f, 1.6f), EndGameLook.Gold);
        var spawn = new SceneObject("WeaponSpawnPoint", showcase);
        spawn.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        var controller = showcase.AddComponent<EndGameWeaponController>();
        controller.weaponSpawnPoint = spawn.Transform;
        controller.scaleFactor = 1.6f;
        return platform;
    }
}
