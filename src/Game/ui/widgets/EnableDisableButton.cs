/*
 * Remembers the normal colours of a button's parts so that Enable can switch between them and the
 * disabled colour, and sets whether the button can be pressed.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>A menu button that greys out its pictures and label while the thing it buys is locked.</summary>
public sealed class EnableDisableButton : Component
{
    public UiColor disabledColor = new(120, 120, 120, 200);
    public List<UiGraphic> images = new();
    public UiText? text;
    public UiButton? button;

    private readonly List<UiColor> _normalColors = new();
    private UiColor _normalTextColor = UiColor.White;
    private bool _initialised;

    public IReadOnlyList<UiColor> normalColors => _normalColors;

    public void Init()
    {
        _normalColors.Clear();
        // A missing image still adds an entry, because Enable pairs both lists by index.
        foreach (var image in images) _normalColors.Add(image.IsAlive() ? image.Color : UiColor.White);
        if (text.IsAlive()) _normalTextColor = text.Color;
        _initialised = true;
    }

    public void Enable(bool enable)
    {
        // The colours must be captured before the first greying, or grey would be stored as
        // normal. Images added later need another Init.
        if (!_initialised) Init();
        for (int i = 0; i < images.Count; i++)
            if (images[i].IsAlive()) images[i].Color = enable ? _normalColors[i] : disabledColor;
        if (text.IsAlive()) text.Color = enable ? _normalTextColor : disabledColor;
        if (button.IsAlive()) button.Interactable = enable;
    }
}
