using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>The floating health bar's colours: healthy, hurt (30 % or less), near death (10 % or less).</summary>
public static class EnemyBarColors
{
    public static readonly UiColor Green = new(90, 190, 70);
    public static readonly UiColor Yellow = new(235, 200, 50);
    public static readonly UiColor Red = new(220, 55, 45);
}
