namespace TabbyRealm.Game;

/// <summary>On a cat's model: dresses it in the coat at a position of the character editor's list.</summary>
public interface ICoatChanger
{
    /// <summary>False when <paramref name="index"/> is outside the list (nothing changes then).</summary>
    bool ApplyCoat(int index);
}
