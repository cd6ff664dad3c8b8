/*
 * Brings an enemy into play, restores it for reuse and cleans up after it. Reset comes first and
 * undoes what death left behind, such as frozen movement, a hidden model and pending timers; Init
 * then adds the helper components, finds ground and starts the repeating checks. Start runs both
 * only for enemies flagged isColliderTriggerEnemy, ambushers included, while the others wait for
 * outside calls. An enemy that finds no valid ground dies silently within Init, before any timer
 * is started.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

public partial class Enemy
{
    /// <summary>Seconds between removal checks: predators wander off faster than prey matters.</summary>
    public const float PredatorRemovalCheckSeconds = 2f;
    public const float PreyRemovalCheckSeconds = 5f;
    public const float PlacementRayHeight = 30f;
    public const float MarkerSize = 10f;

    private static bool IsOffline => !Controller.IsOnline;

    /// <summary>A hand-placed enemy starts itself; pooled ones wait for the pool.</summary>
    protected override void Start()
    {
        // Reset must precede Init, which shows the health that Reset refills. An enemy dead at
        // start is killed last, so it becomes a carcass at its final place, without the death
        // sound or the energy refill.
        if (!isColliderTriggerEnemy) return;
        Reset();
        Init();
        GameController.SharedController()?.enemyGenerator?.AddEnemy(this);
        if (isDeadAtStart) Die(true);
    }

    /// <summary>Puts the enemy back to its configured state, switched off in the pool.</summary>
    public void Reset()
    {
        // Finds the animator first, since the idle animation below is triggered through it.
        DefaultModel();
        // Drops timers of the previous life, such as the removal check or a pending HideModel that
        // would blank the revived enemy.
        CancelInvoke();
        var game = GameController.SharedController();
        if (IsOffline && game?.player is { } cat && playerTransform is null)
        {
            playerTransform = cat.Transform;
            provokingPlayer = cat;
        }
        SceneObject.Layer = LayerOf(originalEnemyLayerName);
        isBeginAttackSoundPlayed = false;
        // PlayIdleAnimation does nothing in other states, so a dead enemy has to be set free
        // before it is called.
        state = Constants.EnemyState.kEnemyFree;
        PlayIdleAnimation();
        shouldStop = false;
        health = maxHealth;
        if (Box is { } box) box.IsTrigger = false;
        SetupSounds();
        SetupRendererWatcher();
        // Replaces the constraints set by Die, which would keep the body from moving.
        if (Body is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        if (SceneObject.GetComponentInChildren<MeshRenderer>(true) is { Enabled: false } first) first.Enabled = true;
        // Only an eaten pooled enemy is switched off here; a hand-placed one stays active.
        if (isEaten && !isColliderTriggerEnemy) SceneObject.SetActive(false);
    }

    /// <summary>Makes the enemy live in the world: idle, placed on the ground, switched off until seen.</summary>
    public void Init()
    {
        // The helpers are added only when absent, so a reused enemy does not collect duplicates.
        if (GetComponent<EnemyActions>() is null) SceneObject.AddComponent<EnemyActions>();
        if (IsOffline && GetComponent<EnemyOfflineController>() is null) SceneObject.AddComponent<EnemyOfflineController>();
        SceneObject.Tag = Tags.Untagged;
        if (Box is { } box) box.IsTrigger = false;
        CreateMarker();
        DefaultModel();
        if (!Constants.canAttack) damageValue = 0;
        SetupSounds();
        SetupRendererWatcher();
        isBeginAttackSoundPlayed = false;
        isSafe = true;
        state = Constants.EnemyState.kEnemyIdle;
        if (energyBar.IsAlive())
        {
            energyBar.MaxValue = maxHealth;
            energyBar.Value = health;
            energyBar.Color = EnemyBarColors.Green;
            energyBar.Enabled = true;
        }
        SceneObject.Layer = LayerOf(originalEnemyLayerName);
        if (Body is { } body) body.Drag = 0f;
        HandleAdjustVolume(Controller.GetSFXValue());

        // Stays false past the block below only for ambushers, which CreateAmbush puts on the
        // ground itself.
        bool placed = false;
        if (!isAmbushEnemy)
        {
            placed = PlaceOnGround();
            if (!placed)
            {
                // Nothing to stand on (or dry land under a fish): the member is used up unseen.
                Die(false);
                Remove(true);
                return;
            }
        }
        SetGroundedModelPos(false, false);
        if (IsOffline)
        {
            // Predators are checked every 2 seconds and prey every 5; CheckForRemoval itself
            // passes over hand-placed enemies and ambushers.
            float interval = canAttack ? PredatorRemovalCheckSeconds : PreyRemovalCheckSeconds;
            InvokeRepeating(CheckForRemoval, interval, interval);
        }
        Invoke(RegisterForVolumeEvents, 0.2f);
        EnableComponents(false, false);
        if (isColliderTriggerEnemy || placed) SetupIdleMovement();
    }

    /// <summary>Casts down from above against the placement layers; moves onto ground or water.</summary>
    private bool PlaceOnGround()
    {
        // Standing upright first makes the tilt below start from the world's up axis, not from the
        // slope of an earlier place.
        Transform.Rotation = Quaternion.Identity;
        int mask = GameController.SharedController()?.enemyGenerator?.enemyPlacementLayer ?? EnemyGenerator.DefaultPlacementMask;
        // Starting 30 above lets a spawn point that lies below the surface still find it. Only the
        // first hit counts, and it must be terrain or tagged water with a Water parent.
        var origin = Transform.Position + new Vector3(0, PlacementRayHeight, 0);
        if (!Instance.GetSystem<PhysicsSystem>().Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, mask))
            return false;
        bool terrain = hit.Tag == WorldTags.Terrain;
        bool water = hit.Tag == WorldTags.Water && hit.SceneObject.GetComponentInParent<Water>() is not null;
        if (!terrain && !water) return false;
        if (onWaterOnly && terrain) return false;
        Transform.Position = hit.Point;
        // Runs once per placement, so the tilt is usually partial: a 0.02 second frame gives a
        // factor of 0.2, and 0.1 seconds or more aligns fully.
        Transform.Rotation = AlignedTo(hit.Normal, Instance.Clock.DeltaTime * 10f);
        return true;
    }

    /// <summary>The rotation eased part of the way toward one whose up axis lies on <paramref name="normal"/>.</summary>
    private Quaternion AlignedTo(Vector3 normal, float factor)
    {
        var current = Transform.Rotation;
        // Multiplying on the left applies the tilt after the current rotation, in world space.
        var target = Rotation.FromToRotation(Transform.Up, normal) * current;
        return Quaternion.Normalize(Quaternion.Lerp(current, target, GameMath.Clamp01(factor)));
    }

    private void DefaultModel()
    {
        model ??= SceneObject;
        animator ??= model.GetComponentInChildren<Animator>(true) ?? model.GetComponent<Animator>();
    }

    private void CreateMarker()
    {
        // Keeps a living marker when Init runs again; after Die has removed it, a new one is made.
        if (mapItem.IsAlive()) return;
        mapItem = SceneObject.AddComponent<MiniMapMarker>(m =>
        {
            m.Template = markerTemplate;
            m.Icon = icon;
            m.Color = markerColor;
            m.Size = MarkerSize;
        });
    }

    /// <summary>Removes and destroys the mini-map marker if there is one.</summary>
    public void HideMiniMapItem()
    {
        if (mapItem.IsAlive()) Destroy(mapItem);
        mapItem = null;
    }

    /// <summary>A hand-placed enemy switched off leaves the maps.</summary>
    protected override void OnDisable()
    {
        if (isColliderTriggerEnemy) HideMiniMapItem();
    }

    protected override void OnDestroy()
    {
        // Ends the volume subscription, and cancelling the timers also stops a delayed
        // RegisterForVolumeEvents from subscribing a destroyed enemy.
        UnregisterFromVolumeEvents();
        CancelInvoke();
    }

    private int LayerOf(string layerName)
    {
        // An unknown layer name gives a negative number, which is not a usable layer, so the
        // default layer stands in.
        int layer = Instance.Layers.NameToLayer(layerName);
        return layer >= 0 ? layer : LayerTable.Default;
    }
}
