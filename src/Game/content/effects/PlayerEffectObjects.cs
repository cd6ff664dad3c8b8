using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Effects;

/// <summary>
/// The cat's own effects: the fire breath out of its mouth and the golden look it wears while invincible.
/// The smoke at its feet on lava is the effects handler's, which rides on the cat too.
/// </summary>
public static class PlayerEffectObjects
{
    public const string BreathFireName = "BreathFire";

    /// <summary>Where the breath leaves the cat's head, in the cat's own axes.</summary>
    public static readonly Vector3 MouthPosition = new(0f, 0.95f, 1.25f);

    public static void AddTo(SceneObject cat, ZuPlayer player)
    {
        var breath = EffectObjects.Create(cat.Instance, BreathFireName, EffectRecipes.FireBreath, cat.Transform, MouthPosition);
        breath.PlayOnEnable = true;
        breath.SceneObject.SetActive(false);
        player.breathFireObj = breath.SceneObject;
        player.invincibilityMat = InvincibilityMaterial;
    }

    /// <summary>Bright gold that glows whatever the light.</summary>
    public static Material InvincibilityMaterial { get; } = new("Invincible")
    {
        Color = Rgba.FromHex(0xFFD54A), EmissiveColor = Rgba.FromHex(0xB07A10), Faceted = true,
    };

    /// <summary>The effects handler's smoke among the cat's children, if it has one.</summary>
    public static SceneObject? FeetSmokeOf(ZuPlayer cat) => cat.GetComponentInChildren<EffectsHandler>(includeInactive: true)?.smokeEffect;
}
