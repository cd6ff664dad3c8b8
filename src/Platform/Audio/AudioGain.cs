using System.Numerics;

namespace TabbyRealm.Platform.Audio;

/// <summary>How loud and where a source is heard, as plain arithmetic (no device needed).</summary>
public static class AudioGain
{
    /// <summary>
    /// Linear distance roll-off: full volume up to <paramref name="minDistance"/>, falling in a straight line
    /// to silence at <paramref name="maxDistance"/> and beyond.
    /// </summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (!float.IsFinite(distance)) return 0f;
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>
    /// The gain of a source: its volume, silenced when muted, with the roll-off weighed by the spatial
    /// blend (0 = flat, heard the same everywhere; 1 = fully positional), times the master volume.
    /// </summary>
    public static float Of(float volume, bool mute, float spatialBlend, float rolloff, float master = 1f)
    {
        if (mute) return 0f;
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        float distanceFactor = 1f + (Math.Clamp(rolloff, 0f, 1f) - 1f) * blend;
        return Math.Clamp(volume, 0f, 1f) * distanceFactor * Math.Clamp(master, 0f, 1f);
    }

    /// <summary>Stereo pan from -1 (left) to 1 (right) of a point as heard by a listener facing along its forward.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition, float spatialBlend)
    {
        var toSource = sourcePosition - listenerPosition;
        float length = toSource.Length();
        if (!(length > 1e-4f) || !float.IsFinite(length)) return 0f;
        float side = Vector3.Dot(toSource / length, Vector3.Normalize(listenerRight));
        return float.IsFinite(side) ? Math.Clamp(side * Math.Clamp(spatialBlend, 0f, 1f), -1f, 1f) : 0f;
    }
}
