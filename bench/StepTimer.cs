using System.Diagnostics;
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>
/// Times the physics system's fixed steps in a running world: one part runs just before it and one just after
/// it in every fixed step, so the time between them is the engine's whole step (transform sync, Jitter's step,
/// trigger and contact detection, delivery to the game's hooks).
/// </summary>
public sealed class StepTimer
{
    private readonly Edge _before, _after;
    private long _started;

    public StepTimer(World world)
    {
        _before = new Edge(this, start: true);
        _after = new Edge(this, start: false);
        world.AddSystem(_before);
        world.AddSystem(_after);
    }

    public int Steps { get; private set; }

    public double TotalMilliseconds { get; private set; }

    private sealed class Edge(StepTimer timer, bool start) : EngineSystem
    {
        public override int Order => start ? PhysicsSystem.RunOrder - 1 : PhysicsSystem.RunOrder + 1;

        public override void OnFixedStep(float fixedDeltaTime)
        {
            if (start)
            {
                timer._started = Stopwatch.GetTimestamp();
                return;
            }
            timer.TotalMilliseconds += Stopwatch.GetElapsedTime(timer._started).TotalMilliseconds;
            timer.Steps++;
        }
    }
}
