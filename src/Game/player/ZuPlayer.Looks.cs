using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    /// <summary>The coats the character editor's list offers, by index (set on the template).</summary>
    public Platform.Rendering.Material[] coatMaterials = [];

    /// <summary>Every renderer of the model wears the coat at <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void UpdateMaterial(int index)
    {
        if (index < 0 || index >= coatMaterials.Length) return;
        foreach (var r in myRenderer)
            if (r.IsAlive()) r.Material = coatMaterials[index];
    }

    // Tattoos are drawn by the character editor's build.
    public void UpdateTatoo(int index) { }
}
