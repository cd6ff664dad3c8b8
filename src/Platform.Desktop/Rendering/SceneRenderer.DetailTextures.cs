using PMaterial = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// How far detail textures (<see cref="PMaterial.MainTextureIsDetail"/>) are sampled at the best tier, in
    /// metres; scaled like every other detail distance at cheaper tiers. Beyond it their grain is finer than the
    /// pixels and half gone in the haze, while each texture read costs the software renderer dearly, so a
    /// surface whose nearest point lies further takes the variant without the texture, its colour scaled by the
    /// texture's mean so it keeps its brightness.
    /// </summary>
    public const float DetailTextureDistance = 60f;

    private float _detailReach = DetailTextureDistance;

    /// <summary>Whether a draw of <paramref name="m"/> whose nearest point is this far samples its main texture.</summary>
    private bool ShowsMainTexture(PMaterial m, float distanceSquared) =>
        m.MainTexture is not null && (!m.MainTextureIsDetail || DetailTextures && distanceSquared <= _detailReach * _detailReach);
}
