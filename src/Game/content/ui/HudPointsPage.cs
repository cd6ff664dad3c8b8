/*
 * Builds the free-points page: a card offering a rewarded video and a text card saying what points
 * are for. The offer card, its reward text and its button are tied to the UIController, while the
 * second card is static. Pressing the button goes straight to ShowRewardedVideo, so no reward is
 * worked out here.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>The free-points page: a rewarded video for points.</summary>
internal static class HudPointsPage
{
    public static SceneObject Build(UiRect page, UIController ui)
    {
        var offer = CardPanel(page, "FreeItems", UiAnchor.Center, new Vector2(-190f, 0f), new Vector2(500f, 392f));
        // The controller gets the card's whole object, so acting on it affects the icon, texts and
        // button together.
        ui.freeItems = offer.SceneObject;
        UiBuilder.Image(offer, "VideoIcon", UiSprites.Star("freeStar", UiBuilder.AccentColor)).Rect
            .Place(UiAnchor.Top, new Vector2(0f, -24f), new Vector2(88f, 88f));
        Label(offer, "Heading", "Watch a video", UiAnchor.Top, new Vector2(0f, -124f), new Vector2(440f, 36f), HeadingSize + 2f, UiTextAlign.Center, bold: true);
        Label(offer, "Blurb", "A short video earns you", UiAnchor.Top, new Vector2(0f, -164f), new Vector2(440f, 28f), BodySize, UiTextAlign.Center, Muted);
        // "500 AP" is only the text at build time. The label is stored so the amount shown can be
        // replaced, and it must then agree with what the video really pays.
        ui.freeVideoBonusPointsText = Label(offer, "Reward", "500 AP", UiAnchor.Top, new Vector2(0f, -196f), new Vector2(440f, 64f), 52f,
            UiTextAlign.Center, UiBuilder.AccentColor, true);
        Button(offer, "WatchVideo", "Watch Video", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(280f, 58f), Primary, HeadingSize - 2f)
            .Clicked += ui.ShowRewardedVideo;

        var side = CardPanel(page, "Spend", UiAnchor.TopRight, Vector2.Zero, new Vector2(460f, 392f));
        Label(side, "Heading", "Spend them", UiAnchor.TopLeft, new Vector2(24f, -20f), new Vector2(280f, 34f), HeadingSize, bold: true);
        Label(side, "Text", "Points buy stronger, faster and fiercer cats in the Shop, and charges of magic once you have learnt it.",
            UiAnchor.TopLeft, new Vector2(24f, -66f), new Vector2(412f, 76f), BodySize, color: Muted);
        Label(side, "Earn", "Videos are short and can be watched as often as one is ready.", UiAnchor.TopLeft,
            new Vector2(24f, -160f), new Vector2(412f, 52f), BodySize, color: Muted);
        return page.SceneObject;
    }
}
