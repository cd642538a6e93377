using System.Numerics;
using Engine;
using Engine.Physics;

namespace VornCore;

/// <summary>The finish line: a chequered strip across the road under a red arch, with the trigger the weapon crosses.</summary>
public static class FinishLineTemplate
{
    public static SceneObject Build(SceneObject parent, EndGameType type, float roadHalfWidth)
    {
        var line = new SceneObject("FinishLine", parent);
        var finish = line.AddComponent<FinishLine>();
        finish.endGameType = type;
        finish.instantData = GameAssets.Instant;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 2f, 0);
        trigger.Size = new Vector3(roadHalfWidth * 2f + 4f, 4f, 1f);

        // Chequered strip: two rows of squares across the road.
        const float square = 0.5f;
        int across = (int)MathF.Round(roadHalfWidth * 2f / square);
        float x0 = -roadHalfWidth + square / 2f;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < across; i++)
            {
                var color = (i + row) % 2 == 0 ? EndGameLook.Chequer : EndGameLook.ChequerDark;
                EndGameLook.Box(line, "Square", new Vector3(x0 + i * square, 0.015f, (row - 0.5f) * square), new Vector3(square, 0.03f, square), color);
            }

        // The arch: two pillars and a beam with the word on it.
        float pillarX = roadHalfWidth + 0.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            EndGameLook.Box(line, "Pillar", new Vector3(side * pillarX, 2.6f, 0), new Vector3(0.5f, 5.2f, 0.5f), EndGameLook.Arch);
            EndGameLook.Box(line, "PillarFoot", new Vector3(side * pillarX, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.8f), EndGameLook.ArchTrim);
        }
        EndGameLook.Box(line, "Beam", new Vector3(0, 5.0f, 0), new Vector3(pillarX * 2f + 0.5f, 0.9f, 0.5f), EndGameLook.Arch);
        EndGameLook.Box(line, "BeamTrim", new Vector3(0, 4.5f, -0.02f), new Vector3(pillarX * 2f + 0.5f, 0.12f, 0.52f), EndGameLook.ArchTrim);
        EndGameLook.Label(line, "Text", new Vector3(0, 5.0f, -0.3f), "FINISH", 0.7f, Color.White);
        return line;
    }
}
