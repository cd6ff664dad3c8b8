namespace TabbyRealm.Platform.Audio;

public sealed partial class AudioSource
{
    /// <summary>One-shots beyond this many on one source replace the oldest, so a held button cannot pile up sounds.</summary>
    public const int MaxOneShots = 16;

    private static long s_nextVoiceId;

    private readonly List<Voice> _oneShots = new();
    private Voice? _main;
    private bool _paused;

    /// <summary>True while the clip or any one-shot plays (false while paused).</summary>
    public bool IsPlaying => !_paused && (_main is not null || _oneShots.Count > 0);

    public bool IsPaused => _paused;

    /// <summary>Seconds into <see cref="Clip"/> of the sound playing now (0 when stopped).</summary>
    public float Time => (float)(_main?.Position ?? 0);

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it plays). Does nothing without a clip or while switched off.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        _paused = false;
        _main = new Voice(_clip, 1f);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        if (_oneShots.Count >= MaxOneShots) _oneShots.RemoveAt(0);
        _oneShots.Add(new Voice(clip, float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f));
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _main = null;
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds every sound of the source where it is, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_main is not null || _oneShots.Count > 0) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Moves playback on by real seconds and ends the sounds whose clip is over.</summary>
    internal void Advance(float realSeconds)
    {
        if (_paused) return;
        if (_main is not null && !_main.Advance(realSeconds * _pitch, Loop)) _main = null;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].Advance(realSeconds * _pitch, loop: false)) _oneShots.RemoveAt(i);
        if (DestroyWhenFinished && _main is null && _oneShots.Count == 0) Destroy(SceneObject);
    }

    internal void CollectVoices(List<AudioVoice> into, float gain, float pan)
    {
        if (_main is not null) into.Add(_main.ToVoice(gain, pan, _pitch, Loop, _paused));
        foreach (var v in _oneShots) into.Add(v.ToVoice(gain, pan, _pitch, loop: false, _paused));
    }

    private sealed class Voice(AudioClip clip, float scale)
    {
        // A sound started during the frame has not played yet when the frame's audio step runs.
        private bool _fresh = true;

        public long Id { get; } = Interlocked.Increment(ref s_nextVoiceId);
        public AudioClip Clip { get; } = clip;
        public double Position { get; private set; }

        /// <summary>False once a non-looping sound has reached the end of its clip.</summary>
        public bool Advance(float clipSeconds, bool loop)
        {
            if (_fresh)
            {
                _fresh = false;
                return Clip.Length > 0f;
            }
            Position += clipSeconds;
            double length = Clip.Length;
            if (Position < length) return true;
            if (!loop || length <= 0) return false;
            Position %= length;
            return true;
        }

        public AudioVoice ToVoice(float gain, float pan, float pitch, bool loop, bool paused) =>
            new(Id, Clip, Position, gain * scale, pan, pitch, loop, paused);
    }
}
