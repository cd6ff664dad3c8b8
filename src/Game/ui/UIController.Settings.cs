using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The settings page: music and effects volume (heard at once, stored on release).</summary>
public sealed partial class UIController
{
    /// <summary>The music follows the slider while it moves.</summary>
    public void MusicValueChanged()
    {
        ShowPercent(musicText, musicSlider);
        if (musicSlider.IsAlive() && Sound is { } sound) sound.AdjustBackgroundVolume(musicSlider.Value);
    }

    public void SFXValueChanged() => ShowPercent(sfxText, sfxSlider);

    /// <summary>Stores both volumes from the sliders and lets every sound follow the effects volume.</summary>
    public void PersistSoundValues()
    {
        if (sfxSlider.IsAlive()) Controller.SetSFXValue(sfxSlider.Value);
        if (musicSlider.IsAlive()) Controller.SetMusicValue(musicSlider.Value);
        if (Sound is { } sound)
        {
            sound.ApplyVolume();
            if (musicSlider.IsAlive()) sound.AdjustBackgroundVolume(musicSlider.Value);
        }
    }

    private static SoundManager? Sound => Game?.soundManager is { } s && s.IsAlive() ? s : null;
}
