using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>The cat's state for the run report, or null while no cat exists.</summary>
internal static class CatReport
{
    public static IReadOnlyDictionary<string, object?>? Describe(GameInstance game)
    {
        using var _ = game.Activate();
        var cat = game.Objects.FindWithTag("Player");
        if (!cat.IsAlive()) return null;
        var p = cat.Transform.Position;
        var player = cat.GetComponent<ZuPlayer>();
        var health = GameController.SharedController()?.uiController?.healthSlider;
        return new Dictionary<string, object?>
        {
            ["name"] = cat.Name,
            ["position"] = new[] { Math.Round(p.X, 3), Math.Round(p.Y, 3), Math.Round(p.Z, 3) },
            ["state"] = player?.State.ToString(),
            ["health"] = health.IsAlive() ? Math.Round(health.CurrentValue, 2) : null,
            ["grounded"] = player?.IsGrounded,
        };
    }
}
