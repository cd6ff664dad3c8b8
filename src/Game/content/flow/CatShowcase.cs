using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Poses the cat for still pictures and checks by eye: <c>TABBY_CAT_SHOWCASE=run,top,child,coat=2</c> starts the
/// offline game by itself and, once the camera has let the cat go, shows it standing, running, swimming (it is
/// set down by the big lake), jumping or gliding, from the back or the top view, as adult or child, in a coat.
/// </summary>
public sealed class CatShowcase : Component
{
    public const string EnvironmentVariable = "TABBY_CAT_SHOWCASE";

    public string pose = "stand";
    public bool topView;
    public int coat = -1;
    private float _released = -1f;
    private bool _placed;

    /// <summary>Reads the variable; when set, the game starts offline on load and the template poses its cat.</summary>
    public static void ApplyFromEnvironment(GameInstance game)
    {
        if (Parse(Environment.GetEnvironmentVariable(EnvironmentVariable)) is null) return;
        GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
    }

    /// <summary>The words of the variable, or null when it is unset.</summary>
    public static string[]? Parse(string? value) =>
        string.IsNullOrWhiteSpace(value) ? null : value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Adds the showcase to a freshly built cat when the variable asks for one.</summary>
    public static void AddTo(SceneObject cat, PlayerModelSwitcher switcher)
    {
        if (Parse(Environment.GetEnvironmentVariable(EnvironmentVariable)) is not { } words) return;
        var show = cat.AddComponent<CatShowcase>();
        foreach (var w in words)
        {
            if (w is "stand" or "run" or "swim" or "jump" or "glide" or "walk") show.pose = w;
            else if (w == "top") show.topView = true;
            else if (w == "child") switcher.useChildModel = true;
            else if (w.StartsWith("coat=", StringComparison.Ordinal) && int.TryParse(w[5..], out int c)) show.coat = c;
        }
    }

    protected override void Update()
    {
        if (GetComponent<ZuPlayer>() is not { } cat || !cat.IsCameraRotationComplete) return;
        var game = GameController.SharedController();
        if (_released < 0f)
        {
            _released = (float)Clock.Time;
            if (coat >= 0) cat.UpdateMaterial(coat);
            if (topView) ZuCamera.FindMain()?.SwitchCamera();
            if (pose == "swim") SetDownByTheLake(cat);
        }
        float t = (float)Clock.Time - _released;
        switch (pose)
        {
            case "walk": cat.Move(new Vector2(-4f, 3f)); break;
            case "run": cat.Move(new Vector2(-6f, 12f)); break;
            case "swim": cat.Move(new Vector2(0f, 12f)); break;
            case "jump":
                cat.Move(new Vector2(0f, 12f));
                if (t > 1.5f && !_placed) { _placed = true; cat.Jump(); }
                break;
            case "glide":
                cat.Move(new Vector2(0f, 12f));
                if (t > 0.5f && !_placed) { _placed = true; game?.StartFly(); }
                if (t > 2.5f && cat.isHighFlying) game?.EndFly();
                break;
        }
    }

    private static void SetDownByTheLake(ZuPlayer cat)
    {
        var lake = WorldPlans.Default.Lakes[0];
        var from = lake.Center + new Vector2(-lake.Radius - 4f, 8f);
        if (!Physics.Raycast(new Vector3(from.X, 500f, from.Y), -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldLayers.TerrainMask)) return;
        cat.Transform.SetPositionAndRotation(hit.Point + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, 90f, 0f));
    }
}
