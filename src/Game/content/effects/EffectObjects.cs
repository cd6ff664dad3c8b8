using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Effects;

namespace TabbyRealm.Game.Content.Effects;

/// <summary>Makes effect objects: an emitter with its recipe on a new object, under a parent if given.</summary>
public static class EffectObjects
{
    public static ParticleEmitter Create(GameInstance game, string name, ParticleSettings recipe, Transform? parent = null,
        Vector3 localPosition = default, bool play = false)
    {
        var o = new SceneObject(name, game);
        if (parent is not null) o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        var emitter = o.AddComponent<ParticleEmitter>(e =>
        {
            e.Settings = recipe;
            e.Reseed(unchecked((int)o.Id * 7919 + name.Length));
        });
        if (play) emitter.Play();
        return emitter;
    }
}
