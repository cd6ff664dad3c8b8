using PMaterial = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Whether a draw of <paramref name="m"/> whose nearest point is this far samples its main texture: a detail
    /// texture (<see cref="PMaterial.MainTextureIsDetail"/>) only where the quality has them and within the
    /// material's <see cref="PMaterial.DetailTextureDistance"/>, scaled like every other detail distance. Each
    /// texture read costs the software renderer dearly; a surface further off takes the variant without the
    /// texture, its colour scaled by the texture's mean (<see cref="TextureMean"/>) so it keeps its brightness.
    /// </summary>
    private bool ShowsMainTexture(PMaterial m, float distanceSquared)
    {
        if (m.MainTexture is null) return false;
        if (!m.MainTextureIsDetail) return true;
        float reach = m.DetailTextureDistance * DetailDistanceScale;
        return DetailTextures && distanceSquared <= reach * reach;
    }
}
