/*
 * Builds two separate online widgets, the match maker's popup and the chat window, each with a
 * component that receives its parts. The popup is made on its own canvas layer, is linked to the
 * match maker if there is one, and is returned hidden. The chat window expects HudDefaultLayer to
 * have run first, because its badge is attached to the chat button made there. Row is passed to
 * the chat panel as the factory for message rows.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>The online parts of the HUD: the match maker's popup and the chat window.</summary>
internal static class HudOnline
{
    public static MatchMakerPopup BuildMatchMakerPopup(UiCanvas canvas, NetworkMatchMaker? matchMaker)
    {
        var root = Layer(canvas, HudNames.MatchMakerPopup);
        var window = UiBuilder.Panel(root, "Window", UiBuilder.PanelColor with { A = 245 }, 16f);
        window.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(520f, 240f));
        var popup = root.SceneObject.AddComponent<MatchMakerPopup>();
        popup.statusText = Text(window, HudNames.MatchMakerStatus, UiAnchor.Top, new Vector2(0f, -40f), new Vector2(480f, 60f), 24f);
        popup.timerText = Text(window, HudNames.MatchMakerTimer, UiAnchor.Center, new Vector2(0f, 0f), new Vector2(480f, 40f), 22f, UiBuilder.AccentColor);
        popup.timerText.Show(false);
        var leave = Button(window, HudNames.MatchMakerLeave, "Leave", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(160f, 48f));
        leave.Clicked += popup.OnLeavePressed;
        popup.leaveButton = leave.SceneObject;
        // Leave and Close share one place, so only one of them should show at a time; the popup
        // holds both objects to switch between them.
        var close = Button(window, HudNames.MatchMakerClose, "Close", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(160f, 48f));
        close.Clicked += popup.OnClosePressed;
        popup.closeButton = close.SceneObject;
        // Hiding comes last, once the texts and both buttons are in the popup's fields.
        popup.Hide();
        // Without a match maker the popup is still built and returned, just not linked to one.
        if (matchMaker is not null) matchMaker.matchMakerPopup = popup;
        return popup;
    }

    /// <summary>The chat window: the received rows, the input and send, close, and the unseen-count badge on the chat button.</summary>
    public static void BuildChatWindow(UiRect layer, UIController ui)
    {
        var window = UiBuilder.Panel(layer, "ChatWindow", UiBuilder.PanelColor with { A = 235 }, 14f);
        window.Rect.Place(UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(420f, 440f));
        var list = UiBuilder.ScrollList(window, HudNames.ChatList, spacing: 2f);
        list.KeepAtBottom = true;
        list.Rect.Stretch(12f);
        // These two lines replace the even margin set by Stretch. The list becomes 440 - 100 = 340
        // high and moves up by 24, which frees the bottom of the window for the input row.
        list.Rect.AnchoredPosition = new Vector2(0f, 24f);
        list.Rect.SizeDelta = new Vector2(-24f, -100f);
        // The limit is the protocol's own, so the field can't take more characters than a chat
        // message may carry.
        var input = UiBuilder.InputField(window, HudNames.ChatInput, "Say something...", characterLimit: Net.Protocol.WireLimits.ChatChars);
        input.Rect.Place(UiAnchor.BottomLeft, new Vector2(12f, 12f), new Vector2(290f, 44f));
        var send = Button(window, HudNames.ChatSend, "Send", UiAnchor.BottomRight, new Vector2(-60f, 34f), new Vector2(96f, 44f));
        var close = Button(window, HudNames.ChatClose, "X", UiAnchor.TopRight, new Vector2(-4f, -4f), new Vector2(36f, 36f));

        // Both stay null when there is no live chat button, and the panel is then given null for
        // its counter and badge.
        SceneObject? badge = null;
        HudText? counter = null;
        if (ui.chatButton.IsAlive())
        {
            var badgePanel = UiBuilder.Panel(ui.chatButton.GetComponent<UiRect>()!, HudNames.ChatBadge, new UiColor(200, 40, 40), 10f);
            badgePanel.Rect.Place(UiAnchor.TopRight, new Vector2(6f, 6f), new Vector2(26f, 22f));
            counter = Text(badgePanel, "Count", UiAnchor.Center, Vector2.Zero, new Vector2(26f, 22f), 14f);
            badge = Hidden(badgePanel.SceneObject);
        }
        // The panel gets all its parts in this callback, so the badge and the counter have to be
        // made before it.
        var panel = layer.SceneObject.AddComponent<ChatUIPanel>(p =>
        {
            p.inputField = input;
            p.sendButton = send;
            p.contentRect = list.Content;
            p.counterText = counter;
            p.counterParentObj = badge;
            // The method itself is passed, not a finished row, so the panel can make a new row
            // whenever it needs one.
            p.rowTemplate = Row;
        });
        close.Clicked += panel.CloseButtonPressed;
    }

    /// <summary>One message row under the list, invisible until it has its size.</summary>
    private static ChatMessageRow Row(UiRect content)
    {
        var text = UiBuilder.Text(content, "Row", "", 18f, UiTextAlign.Left);
        // The row has a fixed height of 24, and its text starts empty; whoever asked for the row
        // fills it through mainText.
        text.Rect.SizeDelta = new Vector2(0f, 24f);
        return text.SceneObject.AddComponent<ChatMessageRow>(r => r.mainText = text);
    }
}
