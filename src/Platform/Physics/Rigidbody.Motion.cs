using System.Numerics;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

public sealed partial class Rigidbody
{
    /// <summary>World velocity. Setting it wakes the body; frozen axes stay zero. Kinematic bodies take theirs from their motion.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _pendingVelocity;
        set
        {
            if (!CheckFinite(value, nameof(Velocity))) return;
            if (Body is { } b) { if (!_isKinematic) b.Velocity = value.ToJ(); }
            else _pendingVelocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _pendingAngularVelocity;
        set
        {
            if (!CheckFinite(value, nameof(AngularVelocity))) return;
            if (Body is { } b) { if (!_isKinematic) b.AngularVelocity = value.ToJ(); }
            else _pendingAngularVelocity = value;
        }
    }

    /// <summary>The velocity expressed in the body's own axes.</summary>
    public Vector3 LocalVelocity => Vector3.Transform(Velocity, Quaternion.Conjugate(Rotation));

    /// <summary>The world velocity of a point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Adds a force (continuous, over the next step) or an impulse; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: AccumulatedForce += force; break;
            case ForceMode.Acceleration: AccumulatedForce += force * _mass; break;
            case ForceMode.Impulse: ApplyImpulse(force); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * _mass); break;
        }
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Rotation), mode);

    /// <summary>Adds a torque (continuous) or a torque impulse (<see cref="ForceMode.Impulse"/>), in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(torque, "torque") || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: AccumulatedTorque += torque; break;
            case ForceMode.Acceleration: AccumulatedTorque += torque * _mass; break;
            case ForceMode.Impulse: ApplyAngularImpulse(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>An impulse at a world point: it also turns the body when off its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || !CheckFinite(worldPoint, "force position") || _isKinematic) return;
        var arm = worldPoint - Position;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    private void ApplyImpulse(Vector3 impulse)
    {
        if (Body is { } b) b.ApplyImpulse(impulse.ToJ());
        else _pendingVelocity += impulse / _mass;
    }

    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (Body is not { } b) return;
        var dw = Jitter2.LinearMath.JVector.Transform(angularImpulse.ToJ(), b.Data.InverseInertiaWorld);
        b.AngularVelocity += dw;
    }

    /// <summary>Moves the body: a kinematic body travels there during the next step, a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!CheckFinite(position, "position")) return;
        Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!GameMath.IsFinite(rotation))
        {
            Instance.Log.Warn($"{SceneObject.Path} (Rigidbody): rejected non-finite rotation {rotation}.");
            return;
        }
        Transform.Rotation = rotation;
    }

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (Body is { } b)
        {
            // A body put to sleep is at rest: it must not carry old speed into its next wake.
            b.Velocity = Jitter2.LinearMath.JVector.Zero;
            b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            b.SetActivationState(false);
        }
        else _pendingSleep = true;
    }

    public void WakeUp()
    {
        if (Body is { } b && !b.IsActive)
        {
            // The engine keeps the small speed a body had when it dozed off; a woken body starts at rest.
            b.SetActivationState(true);
            b.Velocity = Jitter2.LinearMath.JVector.Zero;
            b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        _pendingSleep = false;
    }


    /// <summary>Applies the continuous forces gathered since the last step, as impulses over that step.</summary>
    internal void ApplyAccumulated(RigidBody b, float dt)
    {
        if (AccumulatedForce != Vector3.Zero) b.ApplyImpulse((AccumulatedForce * dt).ToJ());
        if (AccumulatedTorque != Vector3.Zero) ApplyAngularImpulse(AccumulatedTorque * dt);
        AccumulatedForce = AccumulatedTorque = Vector3.Zero;
    }
}
