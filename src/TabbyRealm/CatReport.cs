/*
 * Takes a snapshot of the cat and its on-screen gauges as key and value pairs for the run report.
 * The cat is found by its tag, and its health, water, food and stamina are read from the UI
 * controller's sliders rather than from the cat. Each part is checked before it is read, so a
 * reader must expect missing keys.
 */
using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>The cat's state for the run report, or null while no cat exists; parts the cat lacks are left out.</summary>
internal static class CatReport
{
    public static IReadOnlyDictionary<string, object?>? Describe(GameInstance game)
    {
        using var _ = game.Activate();
        var cat = game.Objects.FindWithTag("Player");
        if (!cat.IsAlive()) return null;
        var p = cat.Transform.Position;
        var report = new Dictionary<string, object?>
        {
            ["name"] = cat.Name,
            ["position"] = new[] { Math.Round(p.X, 3), Math.Round(p.Y, 3), Math.Round(p.Z, 3) },
        };
        if (cat.GetComponent<ZuPlayer>() is { } player)
        {
            report["state"] = StateName(player.state);
            report["grounded"] = player.IsGrounded;
        }
        if (GameController.SharedController()?.uiController is { } ui && ui.IsAlive())
        {
            if (ui.healthSlider.IsAlive())
            {
                // Health and its maximum are in the slider's own units, while water, food and
                // stamina below are fill amounts.
                report["health"] = Math.Round(ui.healthSlider!.CurrentValue, 2);
                report["maxHealth"] = Math.Round(ui.healthSlider.maxValue, 2);
            }
            if (ui.waterSlider.IsAlive()) report["water"] = Math.Round(ui.waterSlider!.FillAmount, 3);
            if (ui.hungerSlider.IsAlive()) report["food"] = Math.Round(ui.hungerSlider!.FillAmount, 3);
            if (ui.gameMenuStaminaSlider.IsAlive()) report["stamina"] = Math.Round(ui.gameMenuStaminaSlider!.FillAmount, 3);
        }
        return report;
    }

    /// <summary>"kPlayerRunning" reads as "running".</summary>
    private static string StateName(Constants.PlayerState state)
    {
        // The prefix is cut first, then each capital after the first letter becomes a space and a
        // small letter: "kPlayerWallJump" gives "wall jump". A name with just a leading k loses
        // that k.
        var name = state.ToString();
        if (name.StartsWith("kPlayer", StringComparison.Ordinal)) name = name["kPlayer".Length..];
        else if (name.StartsWith('k')) name = name[1..];
        return string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? " " + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
    }
}
