namespace TabbyRealm.Platform.Effects;

/// <summary>Where in the emitter's local space new bits appear.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter's origin.</summary>
    Point,

    /// <summary>Anywhere inside a sphere of <see cref="ParticleSettings.ShapeSize"/>.X radius.</summary>
    Sphere,

    /// <summary>Anywhere inside a box of <see cref="ParticleSettings.ShapeSize"/> (rain over an area).</summary>
    Box,

    /// <summary>Along the segment from the origin to <see cref="ParticleSettings.ShapeSize"/>, bent at <see cref="ParticleSettings.LineKinks"/> points and pushed sideways by up to <see cref="ParticleSettings.LineJitter"/>.</summary>
    Line,
}
