using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// A small tool panel for looking at models: ten buttons, each putting one template at the world
/// origin, spinning, in place of the one shown before.
/// </summary>
public sealed class GUIController : Component
{
    public const string ShownTag = "Finish";
    public const int ButtonCount = 10;
    private const float SpinDegreesPerSecond = 45f;

    /// <summary>The models, by template path.</summary>
    public List<string> ListaPrefInst = new();

    public UiImmediateGui? gui;

    protected override void Start()
    {
        if (gui.IsAlive()) gui.Gui += OnGui;
    }

    protected override void OnDestroy()
    {
        if (gui.IsAlive()) gui.Gui -= OnGui;
    }

    private void OnGui(UiImmediateContext ctx)
    {
        ctx.Box(new UiRectangle(10, 10, 100, 340), "Modelli");
        for (int n = 1; n <= ButtonCount; n++)
            if (ctx.Button(new UiRectangle(20, 40 + (n - 1) * 30, 80, 20), "Modello " + n)) ShowModel(n - 1);
    }

    /// <summary>What button n + 1 does: the shown model goes, model <paramref name="index"/> comes.</summary>
    public void ShowModel(int index)
    {
        foreach (var shown in Instance.Objects.FindAllWithTag(ShownTag)) Destroy(shown);
        if (index < 0 || index >= ListaPrefInst.Count || Instance.Templates.Load(ListaPrefInst[index]) is not { } template) return;
        var model = Instance.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        model.Tag = ShownTag;
        model.AddComponent<ModelSpin>(s => s.degreesPerSecond = SpinDegreesPerSecond);
    }
}
