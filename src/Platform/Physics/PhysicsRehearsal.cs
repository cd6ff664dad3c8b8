using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

/// <summary>
/// A few steps of a private world in which a box and a ball come to rest on a floor: the engine's contact solver
/// cannot be compiled ahead of time and was compiled, at full optimisation, in the first steps of play, which took
/// several times their usual length. Run once per process, on the thread of the game that asks, while its clock
/// stands still (a menu); the game's own world is not touched.
/// </summary>
internal static class PhysicsRehearsal
{
    private static int s_done;

    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref s_done, 1) == 1) return;
        var world = new World();
        try
        {
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(20f, 1f, 20f));
            floor.MotionType = MotionType.Static;
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(0f, 1.05f, 0f);
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.5f));
            ball.Position = new JVector(3f, 1.05f, 0f);
            var capsule = world.CreateRigidBody();
            capsule.AddShape(new CapsuleShape(0.4f, 1f));
            capsule.Position = new JVector(-3f, 1.5f, 0f);
            for (int i = 0; i < 4; i++) world.Step(1f / 60f, multiThread: false);
        }
        finally
        {
            world.Dispose();
        }
    }
}
