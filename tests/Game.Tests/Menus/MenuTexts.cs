using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Menus;

internal static class MenuTexts
{
    /// <summary>The text on a button.</summary>
    public static string LabelOf(UiButton button) => button.GetComponentInChildren<UiText>(includeInactive: true)!.Text;
}
