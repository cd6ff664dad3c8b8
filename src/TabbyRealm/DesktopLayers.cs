using TabbyRealm.Platform.Desktop;

namespace TabbyRealm;

/// <summary>The window backend's per-frame layers, in the order the host calls them.</summary>
internal static class DesktopLayers
{
    public static void AddTo(DesktopOptions options)
    {
        // One line per layer: input, audio device, UI drawing.
        options.Layers.Add(new TabbyRealm.Platform.Desktop.Input.RaylibInputLayer());
        options.Layers.Add(new TabbyRealm.Platform.Desktop.Audio.RaylibAudioLayer());
        options.Layers.Add(new TabbyRealm.Platform.Desktop.Ui.RaylibUiLayer());
    }
}
