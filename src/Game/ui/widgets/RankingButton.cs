/*
 * Switches its button off at start, puts the notice on the label and lowers the label and the
 * listed images to alpha 128.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>The rankings are not there yet: the button says so and stays dimmed.</summary>
public sealed class RankingButton : Component
{
    public const string ComingSoonText = "Coming\nSoon";

    public UiText? mainText;
    public List<UiGraphic> dimImages = new();
    public UiButton? button;

    protected override void Start()
    {
        var b = button ??= GetComponent<UiButton>();
        // A button that is missing or already off ends the work here, leaving label and images as
        // they were.
        if (b is null || !b.Interactable) return;
        if (mainText.IsAlive())
        {
            mainText.Text = ComingSoonText;
            mainText.FontSize = 18f;
            mainText.FitHeight = false;
            mainText.Color = mainText.Color with { A = 128 };
        }
        b.Interactable = false;
        foreach (var image in dimImages)
            if (image.IsAlive()) image.Color = image.Color with { A = 128 };
    }
}
