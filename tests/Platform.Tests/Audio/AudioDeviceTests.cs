/*
 * Covers how the audio system hands its voices to an output device, and what happens when there is
 * none or it breaks. Sources are played, frames are run, and the tests then read what the device
 * was given or which device the system holds. A missing or failed device ends up as the shared
 * NullAudioDevice, so the property is not null afterwards.
 */
using System.Numerics;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Platform.Tests.Audio;

public sealed class AudioDeviceTests
{
    [Fact]
    public void Without_a_device_every_audio_call_is_a_silent_no_op()
    {
        using var game = new TestGame();
        var obj = game.Create();
        var source = obj.AddComponent<AudioSource>();
        source.Play();                     // no clip
        source.PlayOneShot(null);
        source.Stop();
        source.Pause();
        source.UnPause();
        source.Clip = AudioScene.Clip(0.2f);
        source.Play();                     // no listener either
        var system = game.Instance.GetSystem<AudioSystem>();
        // Assigning null is a valid way to switch the output off; reading the property back gives
        // the null device.
        system.Device = null;
        game.Host.RunSeconds(0.5);

        Assert.Same(NullAudioDevice.Instance, system.Device);
        Assert.False(system.Device.IsReady);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, game.Instance.ExceptionCount);
    }

    [Fact]
    public void A_device_is_handed_every_voice_with_its_gain_and_loses_it_when_the_sound_stops()
    {
        using var scene = new AudioScene();
        var device = new RecordingDevice();
        scene.System.Device = device;
        scene.System.MasterVolume = 0.5f;
        // At distance 3 the roll-off between 1 and 5 gives 1 - (3 - 1) / (5 - 1) = 0.5. The master
        // volume halves that to 0.25. The source lies straight along +x from a listener facing +z,
        // hence a full right pan.
        var source = scene.Source(new Vector3(3, 0, 0), AudioScene.Clip(1f), s => { s.SpatialBlend = 1f; s.MaxDistance = 5f; });
        source.Play();
        scene.Game.Host.RunFrame();
        var voice = Assert.Single(device.Last);
        Assert.Equal(0.5f * 0.5f, voice.Gain, 4);
        Assert.Equal(1f, voice.Pan, 4);

        source.Stop();
        scene.Game.Host.RunFrame();
        // Last would still show the old voice if nothing more were submitted, so this also proves
        // that an empty list is handed over.
        Assert.Empty(device.Last);
    }

    [Fact]
    public void A_device_that_fails_is_dropped_and_the_game_goes_on_silently()
    {
        using var scene = new AudioScene();
        scene.System.Device = new RecordingDevice { Fail = true };
        var source = scene.Source(Vector3.Zero, AudioScene.Clip(1f));
        source.Play();
        scene.Game.Host.RunSeconds(0.5);
        Assert.Same(NullAudioDevice.Instance, scene.System.Device);
        // About 30 frames run but only one failure is counted, because the system lets go of the
        // device after the first throw.
        Assert.Equal(1, scene.Game.Instance.ExceptionCount);
        // Half of the one-second clip is left, so playback goes on being tracked without a working
        // device.
        Assert.True(source.IsPlaying);
    }
}
