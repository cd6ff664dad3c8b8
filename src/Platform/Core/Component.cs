namespace TabbyRealm.Platform;

/// <summary>
/// Behaviour attached to a scene object. Callbacks run in this order (see docs/architecture.md):
/// Awake when created (or first activated), OnEnable, Start before the first update, then every frame
/// FixedUpdate (per 0.02 s game step), Update, LateUpdate; OnDisable when switched off; OnDestroy at
/// the end of the frame in which it was destroyed.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;
    public GameInstance Instance => SceneObject.Instance;
    public GameClock Clock => SceneObject.Instance.Clock;

    public string Name => SceneObject.Name;
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>A switched-off component gets no updates; it still hears contacts and events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is not null) Instance.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && EnableCalled && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Attached => _sceneObject is not null;
    internal bool Awoken { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool Started { get; set; }
    internal bool DestroyPending { get; set; }
    internal bool IsDestroyedOrPending => IsDestroyed || DestroyPending;

    /// <summary>True when the frame's update callbacks should reach this component.</summary>
    internal bool ShouldUpdate => EnableCalled && Started && !DestroyPending && !IsDestroyed;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj.IsAlive()) obj.Instance.Lifecycle.Destroy(obj, delaySeconds);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component.IsAlive() && component.Attached) component.Instance.Lifecycle.Destroy(component, delaySeconds);
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{SceneObject.Path} ({GetType().Name})";
}
