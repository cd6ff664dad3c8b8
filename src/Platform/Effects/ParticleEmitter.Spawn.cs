/*
 * Makes the new bits that Emit puts into the pool. Emit takes the spawn matrix once per batch,
 * then NewBit draws start point, direction, speed, lifetime and size from the emitter's own random
 * source, so the order of these draws decides what a given seed produces. Play places the line's
 * bends before its burst, and they stay until the next Play.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Effects;

public sealed partial class ParticleEmitter
{
    /// <summary>
    /// Offsets from the straight line, one per bend, in emitter space; empty means a straight line.
    /// </summary>
    private Vector3[] _kinks = [];

    /// <summary>Where new bits are placed: the emitter's world matrix for world bits, none for local ones.</summary>
    private Matrix4x4 SpawnSpace() =>
        _settings.Space == ParticleSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    private Particle NewBit(in Matrix4x4 space)
    {
        var s = _settings;
        var local = StartPoint(s);
        var direction = ConeDirection(s.Direction, s.SpreadDegrees);
        // A maximum below the minimum counts as the minimum; lifetime follows the same rule.
        float speed = _random.Range(s.SpeedMin, MathF.Max(s.SpeedMin, s.SpeedMax));
        var velocity = Vector3.TransformNormal(direction, space);
        float length = velocity.Length();
        // Rescaling after the transform lets the emitter turn the direction without its scale
        // changing the speed. If the scale flattens the direction to nothing, the untransformed
        // one is used.
        velocity = length > 1e-6f ? velocity / length * speed : direction * speed;
        // The lifetime floor keeps the age fraction used in drawing from dividing by zero.
        return new Particle
        {
            Position = Vector3.Transform(local, space),
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, _random.Range(s.LifetimeMin, MathF.Max(s.LifetimeMin, s.LifetimeMax))),
            SizeScale = 1f + _random.Range(-s.SizeJitter, s.SizeJitter),
        };
    }

    private Vector3 StartPoint(ParticleSettings s)
    {
        switch (s.Shape)
        {
            case EmitterShape.Sphere:
                // Cube rejection keeps points uniform in the ball.
                for (int tries = 0; tries < 8; tries++)
                {
                    var p = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
                    if (p.LengthSquared() <= 1f) return p * s.ShapeSize.X;
                }
                // About 52% of tries land in the ball, so all eight miss roughly once in 380 bits,
                // which then start at the centre.
                return Vector3.Zero;
            case EmitterShape.Box:
                // ShapeSize is the full edge here: 4 spans -2 to 2.
                return new Vector3(
                    _random.Range(-0.5f, 0.5f) * s.ShapeSize.X,
                    _random.Range(-0.5f, 0.5f) * s.ShapeSize.Y,
                    _random.Range(-0.5f, 0.5f) * s.ShapeSize.Z);
            case EmitterShape.Line:
                var jitter = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f)) * s.LineJitter;
                return LinePoint(_random.Value()) + jitter;
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>The point a fraction <paramref name="t"/> along the line, through its bends.</summary>
    private Vector3 LinePoint(float t)
    {
        var end = _settings.ShapeSize;
        if (_kinks.Length == 0) return end * t;
        // One bend makes two equal stretches: t = 0.75 gives at = 1.5, so i = 1 and the point lies
        // halfway from the bend to the end.
        float at = t * (_kinks.Length + 1);
        int i = Math.Min((int)at, _kinks.Length);
        var from = i == 0 ? Vector3.Zero : end * (i / (float)(_kinks.Length + 1)) + _kinks[i - 1];
        var to = i == _kinks.Length ? end : end * ((i + 1) / (float)(_kinks.Length + 1)) + _kinks[i];
        return Vector3.Lerp(from, to, at - i);
    }

    /// <summary>New sideways offsets for the line's bends, square to the line.</summary>
    private void PlaceKinks()
    {
        int n = Math.Max(0, _settings.LineKinks);
        if (_kinks.Length != n) _kinks = new Vector3[n];
        if (n == 0) return;
        var axis = _settings.ShapeSize.LengthSquared() > 1e-12f ? Vector3.Normalize(_settings.ShapeSize) : Vector3.UnitY;
        // The helper axis changes when the line is nearly vertical, since the cross product of
        // parallel vectors is zero and cannot be normalised.
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, axis));
        var other = Vector3.Cross(axis, side);
        for (int i = 0; i < n; i++)
            _kinks[i] = (side * _random.Range(-1f, 1f) + other * _random.Range(-1f, 1f)) * _settings.LineKinkSize;
    }

    /// <summary>A direction within <paramref name="spreadDegrees"/> of <paramref name="axis"/>, uniform over that cap of the sphere.</summary>
    private Vector3 ConeDirection(Vector3 axis, float spreadDegrees)
    {
        var z = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        if (spreadDegrees <= 0f) return z;
        float cosMax = MathF.Cos(MathF.Min(spreadDegrees, 180f) * Rotation.Deg2Rad);
        // Equal steps of cosine cover equal areas of the sphere, so drawing the cosine rather than
        // the angle avoids crowding at the axis. A spread of 60 degrees draws from 0.5 to 1.
        float cos = _random.Range(cosMax, 1f);
        // Rounding could push the difference just below zero, and its root would be NaN.
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = _random.Range(0f, MathF.Tau);
        var x = Vector3.Normalize(Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z));
        var y = Vector3.Cross(z, x);
        return z * cos + (x * MathF.Cos(phi) + y * MathF.Sin(phi)) * sin;
    }
}
