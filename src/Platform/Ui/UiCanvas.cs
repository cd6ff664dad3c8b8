using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// The root of a widget tree. Its widgets are laid out in canvas units for a reference window
/// size and scaled with the real window: the scale is a blend (in log space) of the width ratio
/// and the height ratio, <see cref="MatchHeight"/> choosing between them, so a layout keeps its
/// proportions and anchors at any size. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class UiCanvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    /// <summary>0 follows the window's width, 1 its height.</summary>
    public float MatchHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    public UiRect Rect => SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Window pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0 || ReferenceSize.X <= 0 || ReferenceSize.Y <= 0) return 1f;
        float m = GameMath.Clamp01(MatchHeight);
        float log = (1 - m) * MathF.Log2(window.X / ReferenceSize.X) + m * MathF.Log2(window.Y / ReferenceSize.Y);
        return MathF.Pow(2f, log);
    }

    protected override void Awake() => _ = Rect;

    protected override void OnEnable() => Instance.GetSystem<UiSystem>().AddCanvas(this);

    protected override void OnDisable() => Instance.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
