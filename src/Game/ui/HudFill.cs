using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>A fill bar as the game sees it: a fraction held within 0 to 1; the drawn bar follows it.</summary>
public sealed class HudFill : Component
{
    private float _fill;

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
