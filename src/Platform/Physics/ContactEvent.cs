/*
 * Tells ContactTracker which handler method to call, and for which pair of colliders.
 */
namespace TabbyRealm.Platform;

internal enum ContactEventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

/// <summary>One notification waiting for delivery.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, ContactPair Pair);
