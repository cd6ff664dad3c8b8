/*
 * Checks synthesised sound by measuring the sample arrays themselves, with no game or device.
 * Pitch is judged by counting upward zero crossings, loudness by peaks and RMS, and smoothness by
 * the steps between neighbouring samples. Some operations return a new array, while LowPass,
 * MixInto and Echo change the one they are given, so values needed for comparison are taken first.
 * The WAV test reads the encoded bytes back at fixed offsets.
 */
using System.Buffers.Binary;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Platform.Tests.Audio;

public sealed class AudioSynthTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, which a simple wave makes once a cycle. Over
    /// one second the count is the frequency in hertz; over half a second it is half of it. A wave
    /// that starts at zero gets no count for its first sample, hence the small tolerances.
    /// </summary>
    private static int RisingZeroCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 1000f)]
    [InlineData(Waveform.Saw, 330f)]
    public void A_tone_has_its_frequency_and_stays_within_its_amplitude(Waveform wave, float hz)
    {
        var tone = AudioSynth.Tone(1f, hz, wave, 0.5f);
        Assert.Equal(AudioSynth.DefaultSampleRate, tone.Length);
        Assert.InRange(RisingZeroCrossings(tone), hz - 2, hz + 2);
        Assert.All(tone, v => Assert.InRange(v, -0.5f, 0.5f));
    }

    [Fact]
    public void A_glide_rises_from_its_first_pitch_to_its_last()
    {
        var glide = AudioSynth.Glide(1f, 200f, 800f);
        int half = glide.Length / 2;
        // Half a second at an average of 350 Hz gives about 175 crossings, and at 650 Hz about
        // 325.
        int first = RisingZeroCrossings(glide[..half]), second = RisingZeroCrossings(glide[half..]);
        Assert.InRange(first, 170, 180);  // 200..500 Hz, 350 Hz on average, over half a second
        Assert.InRange(second, 320, 330); // 500..800 Hz, 650 Hz on average
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var a = AudioSynth.Noise(0.1f, seed: 7);
        Assert.Equal(a, AudioSynth.Noise(0.1f, seed: 7));
        Assert.NotEqual(a, AudioSynth.Noise(0.1f, seed: 8));
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        // A mean near zero shows that the noise is centred and does not lean to one side.
        Assert.InRange(a.Average(), -0.05, 0.05);
    }

    [Fact]
    public void An_envelope_starts_and_ends_silent_and_a_low_pass_softens_noise()
    {
        var tone = AudioSynth.Shape(AudioSynth.Tone(0.5f, 300f, Waveform.Square), new Envelope(0.05f, 0.1f, 0.5f, 0.1f));
        Assert.Equal(0f, tone[0]);
        Assert.InRange(MathF.Abs(tone[^1]), 0f, 0.01f);
        // The middle of the tone, at 0.25 s, lies after the first two stages (0.05 + 0.1 s) and
        // before the last 0.1 s, so the level there is the steady 0.5.
        Assert.InRange(tone.Skip(tone.Length / 2).Take(100).Max(), 0.49f, 0.51f); // sustain level

        // Sums the steps between neighbouring samples. High frequencies make large steps, so a
        // low-pass must lower the sum.
        float Roughness(float[] s) => s.Zip(s.Skip(1), (x, y) => MathF.Abs(y - x)).Sum();
        var noise = AudioSynth.Noise(0.2f);
        // Measured before filtering, because LowPass overwrites the array.
        float before = Roughness(noise);
        AudioSynth.LowPass(noise, 500f);
        Assert.True(Roughness(noise) < before * 0.3f);
    }

    [Fact]
    public void Mixing_and_joining_keep_every_part()
    {
        var a = AudioSynth.Tone(0.2f, 440f, amplitude: 0.3f);
        var b = AudioSynth.Tone(0.2f, 660f, amplitude: 0.3f);
        var mixed = AudioSynth.Mix(a, b, atSeconds: 0.1f);
        // The second tone starts at 0.1 s and lasts 0.2 s, so the mix must grow to 0.3 s and not
        // cut it off at the first tone's end.
        Assert.Equal(AudioSynth.SampleCount(0.3f), mixed.Length);
        var joined = AudioSynth.Concat(a, AudioSynth.Rest(0.1f), b);
        Assert.Equal(0.5f, AudioSynth.Clip("tune", joined).Length, 3);
        // Twelve semitones are one octave, which doubles 440 Hz to 880 Hz.
        Assert.Equal(880f, AudioSynth.Note(12), 2);
    }

    [Fact]
    public void A_clip_in_wav_form_carries_its_rate_length_and_samples()
    {
        // 2 lies outside the range and becomes 1; NaN becomes 0, so it cannot reach the encoder.
        var clip = new AudioClip("blip", [0f, 1f, -1f, 2f, float.NaN], 11025);
        Assert.Equal(new[] { 0f, 1f, -1f, 1f, 0f }, clip.Samples.ToArray()); // clipped and cleaned
        var wav = WavEncoder.Encode(clip);
        var s = wav.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(11025, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // The data size: five samples of two bytes each. The rate stands at offset 24, and the
        // size at offset 4 leaves out the first 8 bytes of the file.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        // Samples begin at offset 44, so 46 holds the second (1) and 48 the third (-1). Full scale
        // is 32767 in both directions; -32768 is not used.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(s[46..]));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(s[48..]));
    }

    [Fact]
    public void Struck_and_held_tones_sound_at_their_pitch_and_a_struck_one_dies_away()
    {
        var strike = AudioSynth.Strike(1f, 330f, harmonics: 6, brightness: 0.5f, decayPerSecond: 3f);
        var held = AudioSynth.Partials(1f, 330f, [1f, 0.3f, 0.1f], vibratoHz: 5f, vibratoDepth: 0.002f);
        Assert.InRange(RisingZeroCrossings(held), 325, 335);
        Assert.InRange(RisingZeroCrossings(strike), 320, 345);
        int tenth = strike.Length / 10;
        // Compares the first and last tenth of the sound, so the drop is measured over many cycles
        // and does not hang on one sample.
        Assert.True(AudioSynth.Rms(strike.AsSpan(0, tenth)) > 5f * AudioSynth.Rms(strike.AsSpan(strike.Length - tenth)));
        Assert.All(strike, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void Looped_mixing_echo_and_cross_fading_carry_the_end_over_the_start()
    {
        var bed = new float[100];
        // Four samples from index 98 of 100 fill 98 and 99, then wrap to 0 and 1.
        AudioSynth.MixInto(bed, [1f, 1f, 1f, 1f], 98, wrap: true);
        Assert.Equal(new[] { 1f, 1f, 0f }, bed[..3]);
        Assert.Equal(new[] { 1f, 1f }, bed[98..]);
        var cut = new float[100];
        // Without wrapping, the two samples past the end are dropped and the start stays silent.
        AudioSynth.MixInto(cut, [1f, 1f, 1f, 1f], 98);
        Assert.Equal(0f, cut[0]);

        var click = new float[1000];
        click[900] = 1f;
        // The click at 900 repeats 200 samples later, at 1100, which wraps to 100 with half the
        // strength, and at 300 with a quarter. Five repeats make a full circle of 1000, so a sixth
        // adds about 0.016 at 100. That is why the upper limits lie a little above 0.5 and 0.25.
        AudioSynth.Echo(click, delaySeconds: 200f / AudioSynth.DefaultSampleRate, feedback: 0.5f, wet: 1f, looped: true);
        // The first repeat wraps past the end; the repeats go on round the loop, fainter each time.
        Assert.InRange(click[100], 0.5f, 0.52f);
        Assert.InRange(click[300], 0.25f, 0.26f);

        var noise = AudioSynth.Noise(1f, seed: 3);
        var loop = AudioSynth.LoopCrossfade(noise, 0.1f);
        // The fade uses up its own length: the tail is blended into the start, so the loop is
        // shorter by that much.
        Assert.Equal(noise.Length - AudioSynth.SampleCount(0.1f), loop.Length);
        Assert.Equal(noise[loop.Length - 1], loop[^1]);
        // The last loop sample and the first are neighbours in the source noise, so playback
        // crosses the seam without a step.
        Assert.Equal(noise[loop.Length], loop[0], 4); // the start takes over from where the end leaves off
    }
}
