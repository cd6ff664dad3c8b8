using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// Puts a world object on the maps: an icon of <see cref="Size"/> canvas units at the target's
/// place (plus <see cref="Offset"/>). Off the map's edge it is hidden, or, with
/// <see cref="ShowAtBorder"/>, pinned to the edge at <see cref="OffScreenSize"/>. Adding the component
/// to an object shows it; removing or switching it off hides it.
/// </summary>
public sealed class MiniMapMarker : Component
{
    /// <summary>The look template from the scene data; the maps draw <see cref="Icon"/> and <see cref="Size"/>.</summary>
    public SceneObject? Template { get; set; }

    public UiSprite? Icon { get; set; }

    /// <summary>Tint of the icon, or the dot's colour when there is no icon.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    public float Size { get; set; } = 10f;
    public bool Interactable { get; set; }
    public string InfoText { get; set; } = "";

    public bool ShowAtBorder { get; set; }

    /// <summary>Gap kept from the map's edge when pinned there, as a fraction of the map's size.</summary>
    public float BorderOffset { get; set; } = 0.01f;

    public float OffScreenSize { get; set; } = 10f;
    public MarkerEffect Effect { get; set; }

    /// <summary>The object followed; the marker's own object when not set.</summary>
    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    /// <summary>Where the marker is in the world now.</summary>
    public Vector3 WorldPosition => (Target.IsAlive() ? Target : Transform).Position + Offset;

    protected override void OnEnable() => Instance.GetSystem<UiSystem>().AddMarker(this);
    protected override void OnDisable() => Instance.FindSystem<UiSystem>()?.RemoveMarker(this);
    protected override void OnDestroy() => Instance.FindSystem<UiSystem>()?.RemoveMarker(this);
}
