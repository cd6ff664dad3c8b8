/*
 * Follows the map from the button click through the menu page to the placed icons and back by the
 * escape key. Markers on scene objects become icons on FullScreenMap, while the player has an icon
 * of its own. The game mode decides whether opening the map stops the clock and counts the press.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Menus;

/// <summary>The map button and the full-screen map: its page, its icons, and the clock it leaves running online.</summary>
public sealed class MapMenuTests
{
    private static FullScreenMap MapOf(FlowGame flow) => flow.Game.fullMiniMap!.GetComponent<FullScreenMap>()!;

    [Theory]
    [InlineData(GameModeType.kOffline, 0f, 1)]
    [InlineData(GameModeType.kOnline, 1f, 0)]
    public void The_map_button_opens_the_map_page_with_live_icons_pausing_and_counting_only_offline(GameModeType mode, float clock, int counted)
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        // Both cases start offline and only then switch the mode, so the cat and the scene are
        // alike and the mode alone explains the difference.
        Controller.gameModeType = mode;
        var prey = new SceneObject("Prey", flow.Instance);
        prey.AddComponent<MiniMapMarker>(m => m.Color = UiColor.White);
        flow.Run(0.2);

        flow.Widget<UiButton>(HudNames.MapButton).Click();
        flow.Host.RunFrame();

        Assert.Equal(MenuPage.Map, flow.Ui.ShownMenuPage);
        Assert.True(flow.Game.fullMiniMap!.ActiveInHierarchy);
        Assert.True(flow.Game.ShowingMap);
        Assert.Equal(clock, flow.TimeScale);
        Assert.Equal(counted, ZuPrefs.GetInt(GameplayClickHandler.MapPressCountKey));
        Assert.True(MapOf(flow).playerIconRect!.SceneObject.ActiveSelf);
        // Just the prey is expected here: the cat is shown by playerIconRect and must not appear a
        // second time among the placed icons.
        var icon = Assert.Single(MapOf(flow).PlacedIcons);

        // Online the world runs on behind the map, and the icons follow it.
        var before = icon.Rect.AnchorMin;
        prey.Transform.Position = new Vector3(100f, 0f, 100f);
        flow.Host.RunFrame();
        Assert.NotEqual(before, MapOf(flow).PlacedIcons.Single().Rect.AnchorMin);
        // Anchors are fractions of the map's width with 0.5 as the middle, so a prey at x = 100
        // has to land above that.
        Assert.True(MapOf(flow).PlacedIcons.Single().Rect.AnchorMin.X > 0.5f, "east of the middle");

        flow.Input.Tap(Platform.Input.KeyCode.Escape); // back to the game
        Assert.False(flow.Game.fullMiniMap.ActiveInHierarchy);
        Assert.False(flow.Ui.menuUIObj!.ActiveSelf);
        // The same key leaves the game from the start menu, so this makes sure that closing the
        // map used it up.
        Assert.False(flow.Instance.QuitRequested);
        Assert.Empty(MapOf(flow).PlacedIcons);
        Assert.Equal(1f, flow.TimeScale);
        Assert.True(cat.IsAlive());
    }

    [Fact]
    public void The_map_opened_before_the_cat_exists_shows_no_player_and_no_icons()
    {
        using var flow = new FlowGame();
        // A marker exists, so the empty icon list comes from the missing cat and not from having
        // nothing to show.
        new SceneObject("Mushroom", flow.Instance).AddComponent<MiniMapMarker>();
        flow.Ui.OpenMenuPage(MenuPage.Map);
        flow.Host.RunFrame();

        Assert.True(flow.Game.fullMiniMap!.ActiveInHierarchy);
        Assert.False(MapOf(flow).playerIconRect!.SceneObject.ActiveSelf);
        Assert.Empty(MapOf(flow).PlacedIcons);
        Assert.Equal(Vector2.Zero, MapOf(flow).iconsParent!.AnchoredPosition);
    }
}
