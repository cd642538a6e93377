using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Pairs of spare bodies readied when the world is made for rigidbodies (more than the heaviest level makes)
    /// and for lone colliders (most of which never touch a body).
    /// </summary>
    public const int SeasonedPairs = 112, SeasonedLonePairs = 64;

    private const int SeasonedBullets = 4;
    private const float SeasoningStep = 0.02f;
    private const int SeasoningSteps = 2;
    private const float SeasoningDepth = -10_000f;

    /// <summary>
    /// Jitter grows a body's sets of contacts and connections the first time the body touches another, and its
    /// own tables of contacts, islands and fast-body sweeps the first time that many touch at once: in play, at
    /// the first hit on each new body. While the world holds no game body yet, the spare bodies are made in
    /// touching pairs far below the scene, a few fast bodies are sent at walls, the world is stepped, and all are
    /// emptied again: each spare has held a contact, and Jitter's tables hold what the pairs used. They then wait,
    /// static and without shapes, for the first rigidbodies and lone colliders.
    /// </summary>
    private void SeasonSpareBodies()
    {
        // Bullets, and the walls they meet within the step, all at once: the last spares taken, as they make no connection.
        for (int i = 0; i < SeasonedBullets; i++)
        {
            var bullet = Season(_spareBodies, new JVector(-10f - i * 3f, SeasoningDepth, 0));
            bullet.EnableCcd = true;
            bullet.Velocity = new JVector(0, 0, 200f);
            Season(_spareOwnBodies, new JVector(-10f - i * 3f, SeasoningDepth, 3f)).MotionType = MotionType.Static;
        }

        // Partners overlap a little; pairs are far apart.
        for (int i = 0; i < 2 * SeasonedPairs; i++) Season(_spareBodies, new JVector(i / 2 * 3f, SeasoningDepth, i % 2 * 0.9f));
        for (int i = 0; i < 2 * SeasonedLonePairs; i++) Season(_spareOwnBodies, new JVector(i / 2 * 3f, SeasoningDepth, 10f + i % 2 * 0.9f));
        // The pairs touch from the first step; the bullets, swept, stop at their walls.
        for (int i = 0; i < SeasoningSteps; i++) _world.Step(SeasoningStep, false);
        foreach (var body in _spareBodies) Empty(body);
        foreach (var body in _spareOwnBodies) Empty(body);
        // Asleep, the spares cost the steps nothing until they are taken (taking one wakes it).
        foreach (var body in _spareBodies) _world.ForceSleepIsland(body.Island);
        foreach (var body in _spareOwnBodies) _world.ForceSleepIsland(body.Island);

        JBody Season(Stack<JBody> spare, JVector at)
        {
            var body = _world.CreateRigidBody();
            body.AffectedByGravity = false;
            body.Position = at;
            body.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
            spare.Push(body);
            return body;
        }

        static void Empty(JBody body)
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            if (body.MotionType != MotionType.Static)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.MotionType = MotionType.Static;
            }
            body.EnableCcd = false;
            body.AffectedByGravity = true;
            body.Position = JVector.Zero;
            body.Orientation = JQuaternion.Identity;
        }
    }
}
