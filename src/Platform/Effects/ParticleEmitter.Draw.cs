/*
 * Turns each live bit into a world matrix and a material for the sink, changing nothing in the
 * pool. The first LiveCount entries are the live ones; age picks size and material, and BitMatrix
 * builds the matrix from world position and velocity. Local bits are brought into world space
 * first, but their size does not take on the emitter's scale.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Effects;

public sealed partial class ParticleEmitter
{
    /// <summary>The box around the origin in which this emitter's bits can be seen.</summary>
    public BoundingBox CullBounds =>
        BoundingBox.FromCenterSize(Transform.Position, new Vector3(MathF.Max(0.01f, _settings.CullRadius) * 2f));

    /// <summary>Hands every live bit to <paramref name="sink"/> with the surface of its colour step.</summary>
    internal void WriteDraws(IParticleSink sink, Mesh mesh, Material[] steps)
    {
        var s = _settings;
        bool local = s.Space == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        int stepCount = steps.Length;
        float stretch = s.StretchBySpeed;
        var bits = _bits;
        for (int i = 0; i < LiveCount; i++)
        {
            ref readonly var b = ref bits[i];
            float t = b.Age / b.Lifetime;
            float size = (s.SizeStart + (s.SizeEnd - s.SizeStart) * t) * b.SizeScale;
            // A size jitter above 1 can make the scale negative, which would turn the cube inside
            // out.
            if (size <= 0f) continue;
            var position = local ? Vector3.Transform(b.Position, toWorld) : b.Position;
            var velocity = local ? Vector3.TransformNormal(b.Velocity, toWorld) : b.Velocity;
            // With 4 steps, t = 0.6 gives 2.4 and so step 2; the cap covers t reaching 1.
            int step = Math.Min((int)(t * stepCount), stepCount - 1);
            sink.Add(mesh, steps[step], BitMatrix(position, velocity, size, stretch));
        }
    }

    /// <summary>A cube of <paramref name="size"/>, drawn out along its flight when <paramref name="stretch"/> is set.</summary>
    internal static Matrix4x4 BitMatrix(Vector3 position, Vector3 velocity, float size, float stretch)
    {
        float speed = velocity.Length();
        // A bit almost at rest has no direction to stretch along, and dividing by its speed could
        // give NaN.
        if (stretch <= 0f || speed < 1e-4f)
            return new Matrix4x4(size, 0, 0, 0, 0, size, 0, 0, 0, 0, size, 0, position.X, position.Y, position.Z, 1);
        var z = velocity / speed;
        var x = Vector3.Normalize(Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z));
        var y = Vector3.Cross(z, x);
        // Size 0.1 at speed 5 with stretch 0.02 gives a length of 0.2.
        float length = size + speed * stretch;
        x *= size;
        y *= size;
        z *= length;
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, position.X, position.Y, position.Z, 1);
    }
}
