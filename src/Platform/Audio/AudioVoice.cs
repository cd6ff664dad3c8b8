namespace TabbyRealm.Platform.Audio;

/// <summary>
/// One sound that should be heard this frame, as the platform computed it: a source's clip (or one of its
/// one-shots) with its final gain (volume, mute, distance roll-off and master volume applied), stereo pan
/// from -1 (left) to 1 (right), pitch, and where the platform's playback clock is.
/// </summary>
/// <param name="Id">Unique per start of a sound: playing a source again gives a new id, so a device restarts it.</param>
/// <param name="Position">Seconds into the clip; a device that cannot seek may ignore it.</param>
public readonly record struct AudioVoice(long Id, AudioClip Clip, double Position, float Gain, float Pan, float Pitch, bool Loop, bool Paused);
