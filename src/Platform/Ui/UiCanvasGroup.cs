namespace TabbyRealm.Platform.Ui;

/// <summary>Fades and locks a whole subtree at once (a panel fading in, a popup being closed).</summary>
public sealed class UiCanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = GameMath.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>When false, nothing under it reacts to the pointer, but it still blocks what is behind.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the whole subtree.</summary>
    public bool BlocksPointer { get; set; } = true;
}
