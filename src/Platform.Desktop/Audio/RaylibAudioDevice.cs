using Raylib_cs;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Platform.Desktop.Audio;

/// <summary>
/// Mirrors the platform's voices with raylib sounds: each clip is uploaded once (as a WAV built in memory),
/// each voice plays on its own alias of that upload, and voices that leave the list are stopped and freed.
/// Only made once <c>IsAudioDeviceReady()</c> is true; a clip raylib cannot load is skipped, never fatal.
/// </summary>
internal sealed class RaylibAudioDevice(GameLog log) : IAudioDevice, IDisposable
{
    /// <summary>More voices than this at once are not worth the mixing time; the quietest wait.</summary>
    public const int MaxVoices = 48;

    /// <summary>Submissions (frames) an unused clip upload is kept, so a sound played every few seconds is not re-uploaded.</summary>
    private const int KeepUnusedClipFrames = 1800;

    private readonly Dictionary<long, ClipUpload> _clips = new();
    private readonly Dictionary<long, Playing> _playing = new();
    private readonly HashSet<long> _wanted = new();
    private readonly List<AudioVoice> _byGain = new();
    private readonly List<long> _gone = new();
    private long _frame;

    public string Name => "raylib";
    public bool IsReady => true;

    public void Submit(IReadOnlyList<AudioVoice> voices)
    {
        _frame++;
        ChooseAudible(voices);
        foreach (var v in voices)
        {
            if (!_wanted.Contains(v.Id)) continue;
            if (!_playing.TryGetValue(v.Id, out var p))
            {
                var upload = UploadFor(v.Clip);
                if (upload.Sound is not { } sound) continue;
                var alias = Raylib.LoadSoundAlias(sound);
                if (!Raylib.IsSoundValid(alias)) continue;
                upload.Users++;
                p = new Playing(alias, upload);
                _playing[v.Id] = p;
                Apply(p, v);
                Raylib.PlaySound(alias);
                if (v.Paused) Raylib.PauseSound(alias);
                p.Paused = v.Paused;
                continue;
            }
            Apply(p, v);
            if (v.Paused != p.Paused)
            {
                if (v.Paused) Raylib.PauseSound(p.Alias);
                else Raylib.ResumeSound(p.Alias);
                p.Paused = v.Paused;
            }
            // raylib sounds do not loop; start the pass again when the last one ran out.
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(p.Alias)) Raylib.PlaySound(p.Alias);
        }

        _gone.Clear();
        foreach (var id in _playing.Keys) if (!_wanted.Contains(id)) _gone.Add(id);
        foreach (var id in _gone) Release(id);
        if (_frame % 300 == 0) ForgetUnusedClips();
    }

    public void Dispose()
    {
        foreach (var id in _playing.Keys.ToArray()) Release(id);
        foreach (var upload in _clips.Values)
            if (upload.Sound is { } sound) Raylib.UnloadSound(sound);
        _clips.Clear();
    }

    /// <summary>Picks the voices to hear: all of them, or the loudest <see cref="MaxVoices"/> in a crowd.</summary>
    private void ChooseAudible(IReadOnlyList<AudioVoice> voices)
    {
        _wanted.Clear();
        if (voices.Count <= MaxVoices)
        {
            foreach (var v in voices) _wanted.Add(v.Id);
            return;
        }
        _byGain.Clear();
        _byGain.AddRange(voices);
        _byGain.Sort(static (a, b) => b.Gain.CompareTo(a.Gain));
        for (int i = 0; i < MaxVoices; i++) _wanted.Add(_byGain[i].Id);
    }

    private static void Apply(Playing p, AudioVoice v)
    {
        if (p.Gain != v.Gain) Raylib.SetSoundVolume(p.Alias, p.Gain = v.Gain);
        if (p.Pitch != v.Pitch) Raylib.SetSoundPitch(p.Alias, p.Pitch = v.Pitch);
        if (p.Pan != v.Pan)
        {
            p.Pan = v.Pan;
            Raylib.SetSoundPan(p.Alias, ToRaylibPan(v.Pan));
        }
    }

    /// <summary>Measured on raylib 5.5: pan 0 is full right, 1 full left, 0.5 the centre.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private ClipUpload UploadFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var upload))
        {
            upload.LastUsed = _frame;
            return upload;
        }
        upload = new ClipUpload { LastUsed = _frame, Sound = Load(clip) };
        _clips[clip.Id] = upload;
        return upload;
    }

    private Sound? Load(AudioClip clip)
    {
        if (clip.SampleCount == 0) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        if (!Raylib.IsWaveValid(wave))
        {
            log.Warn($"Sound '{clip.Name}' could not be read as a WAV; it stays silent.");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) return sound;
        log.Warn($"Sound '{clip.Name}' could not be loaded by the sound device; it stays silent.");
        return null;
    }

    private void Release(long voiceId)
    {
        if (!_playing.Remove(voiceId, out var p)) return;
        Raylib.StopSound(p.Alias);
        Raylib.UnloadSoundAlias(p.Alias);
        p.Upload.Users--;
        p.Upload.LastUsed = _frame;
    }

    private void ForgetUnusedClips()
    {
        foreach (var (id, upload) in _clips.ToArray())
        {
            if (upload.Users > 0 || _frame - upload.LastUsed < KeepUnusedClipFrames) continue;
            if (upload.Sound is { } sound) Raylib.UnloadSound(sound);
            _clips.Remove(id);
        }
    }

    private sealed class ClipUpload
    {
        public Sound? Sound { get; init; }
        public int Users { get; set; }
        public long LastUsed { get; set; }
    }

    private sealed class Playing(Sound alias, ClipUpload upload)
    {
        public Sound Alias { get; } = alias;
        public ClipUpload Upload { get; } = upload;
        public bool Paused { get; set; }

        // NaN so the first Apply always sets them.
        public float Gain { get; set; } = float.NaN;
        public float Pitch { get; set; } = float.NaN;
        public float Pan { get; set; } = float.NaN;
    }
}
