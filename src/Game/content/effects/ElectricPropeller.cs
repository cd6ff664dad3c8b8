using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Tweens;

namespace TabbyRealm.Game.Content.Effects;

/// <summary>
/// The lightning magic's flying electric charge: a ball of sparks leaves the cat's face and flies the way
/// the cat faces at 25 units a second, gone after 2 s.
/// </summary>
public static class ElectricPropeller
{
    public const float Speed = 25f;
    public const float LifeSeconds = 2f;

    public static SceneObject Show(ZuPlayer cat)
    {
        var from = cat.faceTransform.IsAlive() ? cat.faceTransform.Position : cat.Transform.Position + Vector3.UnitY;
        var charge = EffectObjects.Create(cat.Instance, "ElectricPropeller", EffectRecipes.ElectricPropeller, localPosition: from, play: true);
        charge.Transform.TweenMove(from + cat.Transform.Forward * Speed * LifeSeconds, LifeSeconds).SetEase(Ease.Linear);
        Component.Destroy(charge.SceneObject, LifeSeconds);
        return charge.SceneObject;
    }
}
