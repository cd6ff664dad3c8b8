using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>Re-coats the cat's creature model with the cat coats in the editor's order.</summary>
public sealed class CatCoatChanger : Component, ICoatChanger
{
    public bool ApplyCoat(int index)
    {
        if (index < 0 || index >= CatCoats.All.Count || GetComponent<CreatureModel>() is not { } model) return false;
        model.ApplyLook(CatCoats.All[index]);
        return true;
    }
}
