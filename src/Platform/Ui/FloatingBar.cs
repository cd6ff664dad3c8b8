using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A health bar and/or name label over a world object, always facing the viewer because it is
/// drawn flat on the screen at the projected point. It shows on its <see cref="Panel"/> (the first
/// panel of the scene when not set), and switching that panel off hides every bar on it.
/// </summary>
public sealed class FloatingBar : Component
{
    private float _max = 100f;
    private float _value = 100f;

    /// <summary>World offset of the bar from the object's position.</summary>
    public Vector3 Offset { get; set; } = new(0, 2f, 0);

    public float MaxValue
    {
        get => _max;
        set => _max = float.IsFinite(value) && value > 0 ? value : _max;
    }

    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, _max) : _value;
    }

    public float Fill => _max > 0 ? GameMath.Clamp01(_value / _max) : 0f;

    public UiColor Color { get; set; } = new(90, 190, 70);
    public UiColor BackgroundColor { get; set; } = new(0, 0, 0, 150);

    /// <summary>Bar size in canvas units.</summary>
    public Vector2 Size { get; set; } = new(64f, 8f);

    public bool ShowBar { get; set; } = true;

    /// <summary>Text over the bar (a player's name); empty for none. Not markup: other players choose it.</summary>
    public string Label { get; set; } = "";
    public UiColor LabelColor { get; set; } = UiColor.White;
    public float LabelSize { get; set; } = 14f;

    public FloatingBarPanel? Panel { get; set; }

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected override void OnEnable() => Instance.GetSystem<UiSystem>().AddBar(this);
    protected override void OnDisable() => Instance.FindSystem<UiSystem>()?.RemoveBar(this);
    protected override void OnDestroy() => Instance.FindSystem<UiSystem>()?.RemoveBar(this);
}
