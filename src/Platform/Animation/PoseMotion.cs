namespace TabbyRealm.Platform.Animation;

/// <summary>What the procedural pose does with the bones while a state plays.</summary>
public enum PoseMotion
{
    /// <summary>Rest pose.</summary>
    Still,
    /// <summary>Slow body rise and tail sway (idle).</summary>
    Breathe,
    Walk,
    Run,
    /// <summary>Quick, short leg strokes with the head raised.</summary>
    Swim,
    /// <summary>Legs tucked, tail up (jumping or in the air).</summary>
    Leap,
    /// <summary>Body pitches forward and back once per pass, front legs reach.</summary>
    Lunge,
    /// <summary>Head lowered (eating, drinking).</summary>
    HeadDown,
    /// <summary>Head raised high (howling, calling).</summary>
    HeadUp,
    /// <summary>A short recoil (taking a hit).</summary>
    Flinch,
    /// <summary>Hind legs folded, body tilted up.</summary>
    Sit,
    /// <summary>Rolls onto its side over the first part of the pass and stays there (dead, tired).</summary>
    LieDown,
}
