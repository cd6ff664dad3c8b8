namespace TabbyRealm.Platform.Animation;

/// <summary>What the procedural pose does with the bones while a state plays.</summary>
public enum PoseMotion
{
    /// <summary>Rest pose.</summary>
    Still,
    /// <summary>Slow body rise and tail sway (idle).</summary>
    Breathe,
    /// <summary>Diagonal pairs step together; knees fold as a foot swings forward.</summary>
    Walk,
    /// <summary>A gallop: front and back pairs reach together, the back flexes.</summary>
    Run,
    /// <summary>Quick, short leg strokes with the head raised.</summary>
    Swim,
    /// <summary>Legs tucked, tail up (jumping or in the air).</summary>
    Leap,
    /// <summary>Body pitches forward and back once per pass, front legs reach.</summary>
    Lunge,
    /// <summary>Head darts forward and the jaw snaps shut twice (a bite).</summary>
    Bite,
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
    /// <summary>Wings beat up and down twice per pass, legs tucked.</summary>
    Flap,
    /// <summary>Wings held out with a slow sway, legs stretched back.</summary>
    Glide,
    /// <summary>A side-to-side wave running from the body down the tail (fish, a swimming serpent).</summary>
    Undulate,
}
