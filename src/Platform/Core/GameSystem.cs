namespace TabbyRealm.Platform;

/// <summary>
/// A per-instance service that runs at fixed points of the frame (physics, animation, audio,
/// visibility, tweens). Components find theirs with <see cref="GameInstance.GetSystem{T}"/>.
/// Within each phase the systems run in the order of <see cref="SystemOrder.Table"/>.
/// </summary>
public abstract class GameSystem
{
    public GameInstance Instance { get; internal set; } = null!;

    /// <summary>Once, when the instance first asks for the system.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>
    /// At the start of every frame, once the clock has advanced and before any Start or fixed step:
    /// where outside events (network messages, queued input) enter the frame.
    /// </summary>
    protected internal virtual void FrameStart() { }

    /// <summary>After every component's FixedUpdate of a 0.02 s game step.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After Update, the timed calls and the sequences of the frame.</summary>
    protected internal virtual void AfterUpdate(float dt) { }

    /// <summary>After LateUpdate, just before the frame is drawn.</summary>
    protected internal virtual void AfterLateUpdate(float dt) { }

    /// <summary>At the end of the frame, before destruction runs.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>Before the old scene's objects are destroyed by a scene load.</summary>
    protected internal virtual void BeforeSceneLoad() { }

    /// <summary>When the instance shuts down.</summary>
    protected internal virtual void Shutdown() { }
}
