using System.Numerics;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

/// <summary>A pair in contact, with the two sides' views of a solid contact.</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        if (!isTrigger)
        {
            ForA = new Collision(a, b);
            ForB = new Collision(b, a);
        }
    }

    public Collider A { get; }
    public Collider B { get; }
    public bool IsTrigger { get; }
    public int LastSeen { get; set; }
    public Collision? ForA { get; }
    public Collision? ForB { get; }

    /// <summary>Fills both views from one of the pair's engine contacts.</summary>
    public void Describe(Arbiter arbiter)
    {
        var va = A.Owner?.PreStepVelocity ?? Vector3.Zero;
        var vb = B.Owner?.PreStepVelocity ?? Vector3.Zero;
        ForA!.RelativeVelocity = vb - va;
        ForB!.RelativeVelocity = va - vb;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContact0) == 0) return;
        ref var c0 = ref data.Contact0;
        var point = (arbiter.Body1.Position + c0.RelativePosition1).ToNumerics();
        var n = c0.Normal.ToNumerics();
        ForA!.ContactPoint = ForB!.ContactPoint = point;
        // Orient by the bodies' centres: A's normal points from B's side towards A.
        var towardA = (A.Body?.Position.ToNumerics() ?? point) - point;
        if (Vector3.Dot(n, towardA) < 0) n = -n;
        ForA.ContactNormal = n;
        ForB.ContactNormal = -n;
    }
}
