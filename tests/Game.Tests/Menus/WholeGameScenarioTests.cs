using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Enemies;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Menus;

/// <summary>
/// One offline game from the menu to death and back, played headless through the buttons and keys a
/// player uses: start, move, hunt, upgrade, buy and cast magic, pause, the map, death, restart, home.
/// </summary>
public sealed class WholeGameScenarioTests
{
    [Fact]
    public void An_offline_game_from_the_menu_to_death_restart_and_home()
    {
        using var hunt = new HuntGame(configurePopulation: false); // started with the menu's offline button
        var flow = hunt.Flow;
        var input = flow.Input;
        var cat = hunt.Cat;
        Assert.Equal(Constants.GameState.kGameStateStarted, flow.Game.GameState);
        Assert.False(flow.Ui.menuUIObj!.ActiveSelf);

        // Move: the bound key steers through the game controller's move event.
        var moves = new List<Vector2>();
        flow.Game.onMove += moves.Add;
        input.Key(KeyCode.W, true);
        hunt.Run(0.3);
        input.Key(KeyCode.W, false);
        Assert.Contains(moves, m => m.Y > 0.5f);

        // Hunt: the bite key attacks; the boar the bite kills pays its reward.
        var boar = hunt.Place(AnimalKinds.Boar, 0, 3);
        int attacks = 0;
        cat.onAttack += () => attacks++;
        input.Tap(KeyCode.F);
        Assert.Equal(1, attacks);
        int before = Controller.GetCurrency();
        boar.ApplyDamage(AnimalKinds.Boar.Health, -1);
        Assert.Equal(before + AnimalKinds.Boar.Reward, Controller.GetCurrency());

        // Upgrade in the shop, reached with the menu key and the shop tab.
        Controller.UpdateCurrency(4100 - Controller.GetCurrency());
        input.Tap(KeyCode.Tab);
        Assert.Equal(0f, flow.TimeScale);
        Assert.True(flow.Ui.menuUIObj.ActiveSelf);
        input.Click(flow.Widget<UiToggle>("TabShop"));
        Assert.Equal(MenuPage.Shop, flow.Ui.ShownMenuPage);
        input.Click(flow.Widget<UiButton>("StrengthUpgrade"));
        Assert.Equal((2, 4000, 200), (Controller.GetStrengthPoints(), Controller.GetCurrency(), Controller.GetStrengthUpgradePrice()));

        // Buy magic once learnt, and cast it back in the game.
        Controller.CraftMagic(MagicType.kFireball);
        flow.Ui.UpdateMenuUI();
        input.Click(flow.Widget<UiButton>("FireballBuy"));
        Assert.Equal((0, 3), (Controller.GetCurrency(), Controller.GetFireballs()));
        input.Click(flow.Widget<UiButton>("IceBallBuy")); // not learnt: the button does nothing
        Assert.Equal(0, Controller.GetIceBalls());
        input.Tap(KeyCode.Escape); // back to the game
        Assert.False(flow.Instance.QuitRequested);
        Assert.Equal(1f, flow.TimeScale);
        var fire = flow.Ui.fireballButton!;
        Assert.True(fire.ActiveSelf);
        int fireballs = 0;
        cat.onMagicFireball += () => fireballs++;
        input.Click(fire.GetComponent<UiButton>()!);
        Assert.Equal((1, 2), (fireballs, Controller.GetFireballs()));

        // Pause and resume with the pause key.
        input.Tap(KeyCode.P);
        Assert.Equal((Constants.GameState.kGameStatePaused, 0f), (flow.Game.GameState, flow.TimeScale));
        input.Tap(KeyCode.P);
        Assert.Equal((Constants.GameState.kGameStateStarted, 1f), (flow.Game.GameState, flow.TimeScale));

        // The map, with the deer grazing nearby on it, and back.
        hunt.Place(AnimalKinds.Deer, 10, 10);
        input.Tap(KeyCode.M);
        Assert.True(flow.Game.fullMiniMap!.ActiveInHierarchy);
        var map = flow.Game.fullMiniMap.GetComponent<FullScreenMap>()!;
        Assert.True(map.playerIconRect!.SceneObject.ActiveSelf);
        Assert.NotEmpty(map.PlacedIcons);
        input.Click(flow.Widget<UiButton>("MapBack"));
        Assert.False(flow.Game.fullMiniMap.ActiveInHierarchy);
        Assert.Equal(1f, flow.TimeScale);

        // Death: the health runs out, and the game-over items follow 2 s later.
        flow.Ui.ReduceHealth(100_000);
        hunt.RunUntil(() => flow.Ui.gameOverItems!.ActiveSelf, 3, "the game-over items");
        Assert.Equal(Constants.GameState.kGameStateEnded, flow.Game.GameState);
        Assert.True(flow.Widget<UiButton>(HudNames.RestartButton).SceneObject.ActiveInHierarchy);
        Assert.True(flow.Widget<UiButton>(HudNames.GameOverHomeButton).SceneObject.ActiveInHierarchy);

        // Restart: a fresh scene on its menu, the progress kept.
        input.Click(flow.Widget<UiButton>(HudNames.RestartButton));
        flow.Host.RunFrame();
        Assert.False(flow.Game.isGameStarted);
        Assert.True(flow.Ui.menuUIObj!.ActiveSelf);
        Assert.Equal((2, 2), (Controller.GetStrengthPoints(), Controller.GetFireballs()));

        // Home.
        input.Click(flow.Widget<UiButton>(HudNames.HomeButton));
        flow.Host.RunFrame();
        Assert.Equal(SceneNames.Menu, flow.Instance.Scenes.ActiveScene.Name);
    }
}
