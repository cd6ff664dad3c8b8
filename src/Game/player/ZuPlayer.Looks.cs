using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    /// <summary>The model wears the coat at <paramref name="index"/> of the editor's list; an index outside it changes nothing.</summary>
    public void UpdateMaterial(int index)
    {
        if (model.IsAlive() && model.GetComponent<ICoatChanger>() is { } coats) coats.ApplyCoat(index);
    }

    // Tattoos are drawn by the character editor's build.
    public void UpdateTatoo(int index) { }
}
