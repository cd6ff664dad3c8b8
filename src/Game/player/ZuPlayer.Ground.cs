using System.Numerics;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    /// <summary>How far the ground may fall away below the feet while the cat still runs along it (a crest, a dip).</summary>
    public const float GroundSnapDistance = 0.75f;

    /// <summary>The feet count as on the ground within this height above it (the contact slop and small bumps).</summary>
    public const float GroundedDistance = 0.12f;

    /// <summary>How fast (per second) a gap under the feet is closed while the cat keeps to the ground.</summary>
    private const float GroundPull = 10f;

    private const float SlopeAlignRate = 2f;
    private const float FacingRate = 5f;
    private const float FacingRange = 20f;

    /// <summary>Half the height of the cat's own volume (its bounds), or a cat-sized guess without one.</summary>
    private float HalfHeight => OwnCollider is { } c ? MathF.Max(0.05f, c.Bounds.Extents.Y) : 0.5f;

    private Vector3 BoundsCentre => OwnCollider is { } c ? c.Bounds.Center : Transform.Position + Vector3.UnitY * 0.5f;

    private readonly HashSet<Collider> _groundContacts = new();

    /// <summary>Whether the cat's body touches ground or water, or its feet are within a hair of it.</summary>
    public bool IsGrounded
    {
        get
        {
            _groundContacts.RemoveWhere(c => !c.IsAlive() || !c.Enabled);
            return _groundContacts.Count > 0 || GroundBelow(GroundedDistance, out _, out _);
        }
    }

    private void TouchGround(Collider ground, bool touching)
    {
        if (touching) _groundContacts.Add(ground);
        else _groundContacts.Remove(ground);
    }

    /// <summary>
    /// The spec'd ground test of the jump: a ray down from the centre of the cat's bounds, twice the half
    /// height long, meeting a surface tagged "Terrain" or "Water".
    /// </summary>
    public bool HasGroundForJump()
    {
        if (!Physics.Raycast(BoundsCentre, -Vector3.UnitY, out var hit, 2f * HalfHeight, terrainLayer)) return false;
        return hit.Tag is Content.WorldTags.Terrain or Content.WorldTags.Water;
    }

    /// <summary>Ground or water under the feet no deeper than <paramref name="reach"/>; <paramref name="gap"/> is the feet's height above it.</summary>
    private bool GroundBelow(float reach, out RaycastHit hit, out float gap)
    {
        var feet = Transform.Position;
        float up = HalfHeight;
        gap = 0f;
        if (!Physics.Raycast(feet + Vector3.UnitY * up, -Vector3.UnitY, out hit, up + reach, terrainLayer)) return false;
        gap = hit.Distance - up;
        return true;
    }

    /// <summary>
    /// Keeps a walking or running cat on the ground: its vertical speed follows the surface under it, and a gap
    /// opening under the feet (over a crest, into a dip) is pulled shut, so speed does not launch it into the air.
    /// High flight, the glide after it and jumps are left alone (jumping is its own state).
    /// </summary>
    private Vector3 HoldToGround(Vector3 velocity, float dt)
    {
        if (isInAir || isHighFlying) return velocity;
        if (!GroundBelow(GroundSnapDistance, out var hit, out float gap)) return velocity;
        var n = hit.Normal;
        if (n.Y < 0.35f) return velocity; // a wall or cliff face: no ground to follow
        float alongSurface = -(n.X * velocity.X + n.Z * velocity.Z) / n.Y;
        float target = alongSurface - MathF.Max(0f, gap) * GroundPull;
        if (velocity.Y > target || gap < GroundedDistance) velocity.Y = target;
        return velocity;
    }

    /// <summary>While idle, biting or hit, the cat turns toward the enemy that holds its attention.</summary>
    private void FaceTargetEnemy(float dt)
    {
        if (state is not (kPlayerIdle or kPlayerAttacking or kPlayerTakingDamage)) return;
        if (!rotationTargetEnemy.IsAlive()) return;
        var to = rotationTargetEnemy.Transform.Position - Transform.Position;
        if (to.Length() >= FacingRange) return;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var euler = Transform.EulerAngles;
        float yaw = MathF.Atan2(to.X, to.Z) * Rotation.Rad2Deg;
        TurnToward(Rotation.Euler(euler.X, yaw, euler.Z), dt * FacingRate);
    }

    /// <summary>On "Terrain" the cat leans to the surface; elsewhere (water, rock, air) it stands upright at once.</summary>
    private void AlignWithSlope(float dt)
    {
        bool onTerrain = Physics.Raycast(BoundsCentre, -Vector3.UnitY, out var hit, 2f * HalfHeight, terrainLayer)
                         && hit.Tag == Content.WorldTags.Terrain;
        if (onTerrain)
        {
            TurnToward(Rotation.FromToRotation(Transform.Up, hit.Normal) * Transform.Rotation, SlopeAlignRate * dt);
        }
        else
        {
            var upright = Rotation.Euler(0f, Transform.LocalEulerAngles.Y, 0f);
            if (DegreesBetween(Transform.LocalRotation, upright) > MinTurnDegrees) Transform.LocalRotation = upright;
        }
    }

    /// <summary>
    /// Eases the rotation toward <paramref name="target"/> by <paramref name="factor"/> of the way. The body takes up
    /// a turn of the transform only from about 0.05 degrees (finer ones are lost when it writes its pose back), so
    /// each step turns at least <see cref="MinTurnDegrees"/>, and a rotation that close to the target is left alone.
    /// </summary>
    private void TurnToward(Quaternion target, float factor)
    {
        var current = Transform.Rotation;
        float angle = DegreesBetween(current, target);
        if (angle < MinTurnDegrees) return;
        float t = Math.Clamp(MathF.Max(factor, MinTurnDegrees / angle), 0f, 1f);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(current, target, t));
    }

    /// <summary>The smallest turn worth giving the body (see <see cref="TurnToward"/>).</summary>
    public const float MinTurnDegrees = 0.12f;

    private static float DegreesBetween(Quaternion a, Quaternion b)
    {
        double dot = Math.Min(1.0, Math.Abs((double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z + (double)a.W * b.W));
        return (float)(2.0 * Math.Acos(dot) * 180.0 / Math.PI);
    }
}
