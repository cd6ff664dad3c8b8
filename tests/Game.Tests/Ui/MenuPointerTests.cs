using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Ui;

/// <summary>The start menu played with the pointer and keys, as a player would.</summary>
public sealed class MenuPointerTests
{
    [Fact]
    public void The_offline_button_clicked_with_the_pointer_starts_the_game()
    {
        using var flow = new FlowGame();
        var offline = flow.Game.menuPanel!.GetComponent<MenuPanel>()!.offlineButton!.GetComponent<UiButton>()!;
        Assert.Null(flow.Game.player);

        flow.Input.Click(offline);
        Assert.NotNull(flow.Game.player);
        Assert.True(flow.Game.isGameStarted);
        Assert.False(flow.Game.menuPanel!.ActiveInHierarchy);
    }
}
