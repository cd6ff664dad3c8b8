/*
 * Sets up one list item from its picture, index and lock state, and reports later changes of its
 * toggle through onClickCallback.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>One picture in an item list of the look editor: on or off, maybe locked, telling its index when picked.</summary>
public sealed class ZuToggle : Component
{
    public const string LockedChildName = "ico_locked";

    public Action<int, bool>? onClickCallback;
    public UiToggle? toggle;

    private Action<bool>? _handler;

    public void Init(UiSprite? picture, int index, bool isOn, bool isUnlocked)
    {
        var t = toggle ??= GetComponent<UiToggle>();
        if (t is null) return;
        t.Interactable = true;
        t.SetIsOnWithoutNotify(isOn);
        foreach (var child in SceneObject.Children)
            if (child.Name == LockedChildName) child.SetActive(!isUnlocked);
        var first = SceneObject.Children.FirstOrDefault(c => c.Name != LockedChildName && c.GetComponent<UiImage>() is not null);
        if (first?.GetComponent<UiImage>() is { } image) image.Sprite = picture;
        // Init may run again on the same toggle; without this removal one change would report the
        // old index as well as the new.
        if (_handler is not null) t.ValueChanged -= _handler;
        // The toggle's new value is ignored: the bool handed on is isUnlocked, and switching off
        // reports too.
        _handler = _ => onClickCallback?.Invoke(index, isUnlocked);
        t.ValueChanged += _handler;
        SceneObject.SetActive(true);
    }
}
