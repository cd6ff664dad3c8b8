using Jitter2.Collision;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

internal sealed partial class HeightfieldProxy
{
    private static readonly Lazy<Task> s_compiled = new(() => Task.Run(RunContactTests));

    /// <summary>
    /// Runs the engine's contact tests between a ground triangle and a stand-in of our own once, on a worker: the
    /// engine's generic tests over our triangle cannot be compiled ahead of time, and compiling them when the first
    /// body touches the ground (the cat, as play starts) made that step several times its usual length. Touches
    /// no world: the triangle and the stand-in are plain values.
    /// </summary>
    private static void CompileContactTestsAhead() => _ = s_compiled.Value;

    private static void RunContactTests()
    {
        var ground = new CellTriangle(new JVector(-1f, 0f, -1f), new JVector(0f, 0f, 1f), new JVector(1f, 0f, -1f));
        var ball = new Ball();
        var q = JQuaternion.Identity;
        var origin = JVector.Zero;
        var at = new JVector(0f, 0.4f, 0f);
        NarrowPhase.MprEpa(ground, ball, q, q, origin, at, out _, out _, out _, out _);
        var manifold = new CollisionManifold();
        manifold.BuildManifold(ground, ball, q, q, origin, at, origin, at - JVector.UnitY * 0.5f, JVector.UnitY);
        NarrowPhase.Sweep(ground, ball, q, q, origin, at, origin, -JVector.UnitY, out _, out _, out _, out _);
    }

    /// <summary>A ball of half a unit: a reference type, as the engine's shapes are, so the same compiled code serves them.</summary>
    private sealed class Ball : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) => result = JVector.Normalize(direction) * 0.5f;

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
