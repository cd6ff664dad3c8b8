/*
 * Feeds live particles into the same instanced batches as the renderers, with ParticleBatcher as
 * the sink that ParticleSystem draws into. Collect calls this before it sorts the batches, so
 * particles are ordered by distance along with everything else.
 */
using System.Numerics;
using TabbyRealm.Platform.Effects;
using PCamera = TabbyRealm.Platform.Rendering.Camera;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private ParticleBatcher? _particleBatcher;

    /// <summary>
    /// Particle bits join the instanced batches: every bit of one mesh and colour step is one call, whatever
    /// emitter it came from.
    /// </summary>
    private void CollectParticles(GameInstance game, PCamera camera)
    {
        var particles = game.FindSystem<ParticleSystem>();
        if (particles is null || particles.LiveCount == 0) return;
        _particleBatcher ??= new ParticleBatcher(this);
        // Set before Draw, because Add measures each particle's distance from it.
        _particleBatcher.Eye = camera.Transform.Position;
        // The batcher is kept and its Count never reset, so the difference gives this call's
        // particles: 500 before and 620 after means 120.
        int before = _particleBatcher.Count;
        particles.Draw(camera, _particleBatcher);
        Stats.Particles = _particleBatcher.Count - before;
    }

    private sealed class ParticleBatcher(SceneRenderer renderer) : IParticleSink
    {
        public Vector3 Eye;
        public int Count;

        public void Add(PMesh mesh, PMaterial material, in Matrix4x4 world)
        {
            // With row vectors, the translation sits in the fourth row.
            var at = new Vector3(world.M41, world.M42, world.M43);
            Batch(renderer._batches, renderer._activeBatches, mesh, material).Add(world, Vector3.DistanceSquared(at, Eye));
            Count++;
        }
    }
}
