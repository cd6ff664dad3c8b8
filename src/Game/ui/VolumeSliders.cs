using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>Stores the volumes when a slider is let go (not at every step of a drag), and when the page closes.</summary>
public sealed class VolumeSliders : Component
{
    public UIController? ui;

    private bool _wasHeld;

    protected override void Update()
    {
        if (ui is null) return;
        bool held = ui.musicSlider?.IsPointerDown == true || ui.sfxSlider?.IsPointerDown == true;
        if (_wasHeld && !held) ui.PersistSoundValues();
        _wasHeld = held;
    }

    protected override void OnDisable()
    {
        if (_wasHeld) ui?.PersistSoundValues();
        _wasHeld = false;
    }
}
