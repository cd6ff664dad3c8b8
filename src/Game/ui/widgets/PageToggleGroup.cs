using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// Tabs over pages: the toggles among its children pick which page shows, page i exactly while
/// toggle i is on. The older menu also shows the full-screen map with its map page.
/// </summary>
public class PageToggleGroup : Component
{
    public List<SceneObject> pages = new();

    private readonly List<UiToggle> _toggles = new();

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    /// <summary>Raised after the pages changed, with the page now shown (null for none).</summary>
    public event Action<SceneObject?>? PageShown;

    protected virtual bool ClickFirst => false;

    protected override void Start()
    {
        _toggles.Clear();
        CollectToggles(SceneObject);
        foreach (var t in _toggles) t.ValueChanged += OnToggleChanged;
        UpdatePages();
    }

    protected override void OnDestroy()
    {
        foreach (var t in _toggles) if (t.IsAlive()) t.ValueChanged -= OnToggleChanged;
    }

    /// <summary>Switches to page <paramref name="index"/>, as a press of its tab would.</summary>
    public void Open(int index)
    {
        if (_toggles.Count == 0) CollectToggles(SceneObject);
        if (index >= 0 && index < _toggles.Count) _toggles[index].IsOn = true;
    }

    public void UpdatePages()
    {
        SceneObject? shown = null;
        int n = Math.Min(pages.Count, _toggles.Count);
        for (int i = 0; i < n; i++)
        {
            if (!pages[i].IsAlive()) continue;
            bool on = _toggles[i].IsOn;
            pages[i].SetActive(on);
            if (on) shown = pages[i];
            OnPageSet(pages[i], on);
        }
        PageShown?.Invoke(shown);
    }

    protected virtual void OnPageSet(SceneObject page, bool shown) { }

    private void OnToggleChanged(bool _)
    {
        if (ClickFirst) Click();
        UpdatePages();
        if (!ClickFirst) Click();
    }

    private static void Click() => GameController.SharedController()?.soundManager?.PlayButtonClickSound();

    private void CollectToggles(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            if (child.GetComponent<UiToggle>() is { } t && !_toggles.Contains(t)) _toggles.Add(t);
            else if (child.GetComponent<PageToggleGroup>() is null) CollectToggles(child);
        }
    }
}
