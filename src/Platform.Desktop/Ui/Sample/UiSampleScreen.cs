/*
 * Builds a fixed demonstration scene and interface inside a game instance it is given, with sample
 * values written straight into the code. Build is the way in: it creates the object, activates the
 * game and runs BuildAll, which calls one private builder per region of the screen. Those builders
 * share the canvas and the player object, so the canvas comes first and the world is built before
 * the mini-map that follows the player. Buttons refer to input actions by string id, which is why
 * the actions are declared before any widget is made. After the build, the object mainly serves as
 * a handle through which a caller reaches the canvas, the player and the popup.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui.Sample;

/// <summary>
/// A gameplay-like screen that uses every kind of widget, for looking at the interface in a window:
/// vital bars, texts with colour markup, a mini-map with markers, the joystick, hold and hotkey
/// buttons, a menu with tabs, sliders, a text field and toggles, a chat list, a tool panel,
/// floating bars over world objects and a popup.
/// </summary>
public sealed class UiSampleScreen
{
    /// <summary>The sample's own hotkeys, so its buttons show key hints as a game's would.</summary>
    private static readonly InputAction[] SampleActions =
    [
        new("sample.big", InputBinding.Of(KeyCode.F)),
        new("sample.1", InputBinding.Of(KeyCode.Space)),
        new("sample.2", InputBinding.Of(KeyCode.E)),
        new("sample.3", InputBinding.Of(KeyCode.Q)),
        new("sample.4", InputBinding.Of(KeyCode.LeftShift)),
        new("sample.5", InputBinding.Of(KeyCode.R)),
        new("sample.6", InputBinding.Of(KeyCode.C)),
        new("sample.bar1", InputBinding.Of(KeyCode.Alpha1)),
        new("sample.bar2", InputBinding.Of(KeyCode.Alpha2)),
        new("sample.bar3", InputBinding.Of(KeyCode.Alpha3)),
        new("sample.bar4", InputBinding.Of(KeyCode.Alpha4)),
        new("sample.send", InputBinding.Of(KeyCode.T)),
    ];

    /// <summary>
    /// Paired by index with the magic and magicColors arrays in BuildControls, so the order decides
    /// which key each bar button shows. The ids must match the ones declared in SampleActions.
    /// </summary>
    private static readonly string[] BarActions = ["sample.bar1", "sample.bar2", "sample.bar3", "sample.bar4"];
    private static readonly UiColor Health = new(214, 64, 58);
    private static readonly UiColor Water = new(64, 150, 230);
    private static readonly UiColor Hunger = new(236, 150, 50);

    /// <summary>
    /// Private because a screen that has only been constructed is still empty; Build is the one
    /// caller and fills it before handing it out.
    /// </summary>
    private UiSampleScreen(GameInstance game) => Game = game;

    public GameInstance Game { get; }
    /// <summary>
    /// The null! initialisers on this and the next two properties silence the compiler, as the
    /// values arrive in BuildAll. Code running inside a builder can still meet null here if it
    /// reads a property before the step that sets it.
    /// </summary>
    public UiCanvas Canvas { get; private set; } = null!;
    public UiPopup Popup { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;


    /// <summary>
    /// The caller keeps ownership of the game: nothing here disposes it, and the screen stays tied
    /// to that instance.
    /// </summary>
    public static UiSampleScreen Build(GameInstance game)
    {
        var s = new UiSampleScreen(game);
        // The activation covers just the build and is released when BuildAll returns or throws, so
        // the game is not left active through this call.
        using (game.Activate()) s.BuildAll();
        return s;
    }

    private void BuildAll()
    {
        Game.GetSystem<InputSystem>().Bindings.Declare(SampleActions);
        Canvas = UiBuilder.Canvas(Game, "SampleCanvas");
        UiBuilder.FloatingBarPanel(Canvas);
        // Sets Player, which BuildMap reads; moving BuildMap above this call would dereference
        // null.
        BuildWorld();
        BuildToolPanel();
        BuildVitals();
        BuildTopTexts();
        BuildMap();
        BuildChat();
        BuildMenu();
        BuildControls();
        // HidePopup is passed as a method and reads the Popup property when OK is pressed, so it
        // is fine that the property has not been assigned yet while this call runs.
        Popup = UiBuilder.Popup(Canvas, "Popup", "Not enough Adventure\nPoints to purchase this item.", ("OK", HidePopup));
        Popup.CloseOnBack = true;
    }

    private void HidePopup() => Popup.Hide();

    private void BuildWorld()
    {
        // The with expression makes a changed copy, so the shared Best tier keeps its own shadow
        // distance.
        Game.Quality.Apply(QualityTier.Best with { ShadowDistance = 0f });
        var camera = new SceneObject("MainCamera", Game) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 6.5f, -9f);
        // The position must be set first, as the direction is worked out from where the camera
        // stands. From (0, 6.5, -9) to (0, 1.2, 5) it drops 5.3 over 14 units, a downward tilt of
        // about 21 degrees.
        camera.Transform.LookAt(new Vector3(0, 1.2f, 5f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        var sun = new SceneObject("Sun", Game);
        var light = sun.AddComponent<Light>();
        new SceneObject("Sky", Game).AddComponent<SkyEnvironment>(s => { s.Hour = 10.5f; s.DayLengthMinutes = 0f; s.Sun = light; });
        new SceneObject("Ground", Game).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Quad(160, 160);
            r.Material = new Material("grass") { Color = Rgba.FromHex(0x5E9646) };
        });
        // One mesh and one material are created outside the loop and shared by the 13 trees, which
        // are also marked as instanced. Changing the material for one tree would therefore change
        // them all.
        var treeMesh = Primitives.Cone(1.8f, 5f);
        var treeMaterial = new Material("pine") { Color = Rgba.FromHex(0x2C5C30) };
        for (int i = -6; i <= 6; i++)
        {
            var tree = new SceneObject("Tree", Game);
            // Spreads the trees from x = -33 to 33 and staggers their depth. The C# remainder
            // keeps the sign of i, so i = -5 gives -2 and z = 18, while i = 5 gives 2 and z = 30:
            // trees at negative x stand at 24 or nearer to the camera, those at positive x at 24
            // or farther.
            tree.Transform.Position = new Vector3(i * 5.5f, 0, 24 + (i % 3) * 3);
            tree.AddComponent<MeshRenderer>(r => { r.Mesh = treeMesh; r.Material = treeMaterial; r.Instanced = true; });
        }

        Player = new SceneObject("Player", Game);
        Player.Transform.EulerAngles = new Vector3(0, 30, 0);
        AddBody(Player, new UiColor(230, 160, 80));
        // Health is a fraction from 0 to 1 here and is scaled by 100 below to suit the bar's
        // MaxValue.
        var animals = new (string Name, Vector3 At, float Health, UiColor Color, UiSprite? Icon)[]
        {
            ("Wolf", new Vector3(-5f, 0, 1), 1f, new UiColor(120, 120, 130), null),
            ("Boar", new Vector3(-2.5f, 0, -2.5f), 0.3f, new UiColor(150, 100, 70), null),
            ("Fox", new Vector3(1.5f, 0, -3f), 0.1f, new UiColor(230, 120, 40), null),
        };
        foreach (var (name, at, health, color, _) in animals)
        {
            var o = new SceneObject(name, Game);
            o.Transform.Position = at;
            // Turns each animal by its x position so they face different ways: the wolf at -5 gets
            // 160 degrees, the boar at -2.5 gets 130 and the fox at 1.5 gets 82.
            o.Transform.EulerAngles = new Vector3(0, 100f - at.X * 12f, 0);
            var bar = o.AddComponent<FloatingBar>();
            bar.Offset = new Vector3(0, 1.6f, 0);
            bar.MaxValue = 100;
            bar.Value = health * 100;
            // The lowest threshold is tested first, since a value under 0.1 also passes the 0.3
            // test. Both bounds are inclusive, and the sample data sits right on them: the fox at
            // 0.1 turns red, the boar at 0.3 yellow and the wolf at 1 green.
            bar.Color = health <= 0.1f ? new UiColor(220, 50, 47) : health <= 0.3f ? new UiColor(240, 200, 40) : new UiColor(90, 190, 70);
            bar.Label = name == "Wolf" ? "Shadowpaw" : "";
            o.AddComponent<MiniMapMarker>(m => { m.Color = new UiColor(230, 70, 60); m.Size = 10; });
            AddBody(o, color);
        }
        var book = new SceneObject("Book", Game);
        book.Transform.Position = new Vector3(-30, 0, 25);
        book.AddComponent<MiniMapMarker>(m => { m.Icon = UiSprites.Star("map_yellow_star", new UiColor(255, 220, 70)); m.Size = 15; m.Effect = MarkerEffect.Pulse; });
        var far = new SceneObject("Bonfire", Game);
        far.Transform.Position = new Vector3(260, 0, 90);
        // This marker lies about 275 units from the origin, far beyond the map's WorldRadius of
        // 70, so it exercises ShowAtBorder. The book and home markers, about 39 and 42 units out,
        // fall within the radius.
        far.AddComponent<MiniMapMarker>(m => { m.Color = new UiColor(255, 150, 40); m.Size = 15; m.ShowAtBorder = true; });
        var home = new SceneObject("Home", Game);
        home.Transform.Position = new Vector3(12, 0, -40);
        home.AddComponent<MiniMapMarker>(m => { m.Icon = UiSprites.Ring("map_blue_home", new UiColor(90, 170, 255), 0.25f); m.Size = 15; });
    }

    /// <summary>
    /// Gives an object a simple two-box figure made of child objects, so moving or turning the
    /// owner carries both along. The two parts share one material, and the colour's alpha is not
    /// passed on.
    /// </summary>
    private static void AddBody(SceneObject owner, UiColor color)
    {
        var material = new Material(owner.Name) { Color = new Rgba(color.R, color.G, color.B) };
        var body = new SceneObject(owner.Name + "Body", owner.Instance);
        // With worldPositionStays false the child takes its place relative to the owner, and the
        // local position set next is an offset from it. The head sits 0.4 higher and 0.7 further
        // along z than the body, which makes local +z the front.
        body.SetParent(owner, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        body.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(0.7f, 0.7f, 1.2f)); r.Material = material; });
        var head = new SceneObject(owner.Name + "Head", owner.Instance);
        head.SetParent(owner, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0, 0.85f, 0.7f);
        head.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f)); r.Material = material; });
    }

    private void BuildToolPanel()
    {
        var gui = UiBuilder.ImmediateGui(Canvas, "ModelPreview");
        // Drawing is done by an event handler, so the panel keeps no widget objects for its
        // buttons; the handler is static and holds no state between calls.
        gui.Gui += DrawToolPanel;
    }

    private static void DrawToolPanel(UiImmediateContext g)
    {
        g.Box(new UiRectangle(10, 10, 100, 340), "Modelli");
        // Rows are 30 apart and 20 high, so the tenth runs from 310 to 330 and stays inside the
        // box, which ends at 350. More rows need a taller box.
        for (int i = 0; i < 10; i++) g.Button(new UiRectangle(20, 40 + 30 * i, 80, 20), "Modello " + (i + 1));
    }

    private void BuildVitals()
    {
        var panel = UiBuilder.Panel(Canvas, "Vitals", new UiColor(14, 18, 26, 170), 12f);
        // The height of 132 fits the contents: three rows from Bar end at -98, and the stamina bar
        // takes -112 to -122. Adding a row means moving the stamina bar and label and enlarging
        // the panel.
        panel.Rect.Place(UiAnchor.TopLeft, new Vector2(124, -10), new Vector2(300, 132));
        Bar(panel, "Health", Health, 0.72f, 0);
        Bar(panel, "Water", Water, 0.8f, 1);
        Bar(panel, "Hunger", Hunger, 0.25f, 2);
        var stamina = UiBuilder.FillBar(panel, "Stamina", new UiColor(250, 215, 80), 0.55f);
        stamina.Rect.Place(UiAnchor.TopLeft, new Vector2(44, -112), new Vector2(244, 10));
        stamina.Padding = 1f;
        stamina.CornerRadius = 5f;
        var run = UiBuilder.Text(panel, "StaminaLabel", "RUN", 11f, UiTextAlign.Left, new UiColor(255, 230, 150));
        run.Rect.Place(UiAnchor.TopLeft, new Vector2(12, -108), new Vector2(40, 16));
    }

    /// <summary>
    /// Builds one row with an icon, a bar and a caption. The percentage is formatted once from
    /// fill, so changing the bar's value later does not update the text.
    /// </summary>
    private static void Bar(UiPanel parent, string name, UiColor color, float fill, int row)
    {
        // Offsets from the top go negative to move down, 32 per row: rows 0, 1 and 2 start at -12,
        // -44 and -76.
        float y = -12 - row * 32;
        var icon = UiBuilder.Image(parent, name + "Icon", UiSprites.Circle(name + "_dot", color));
        icon.Rect.Place(UiAnchor.TopLeft, new Vector2(12, y - 1), new Vector2(24, 24));
        var bar = UiBuilder.FillBar(parent, name + "Slider", color, fill);
        bar.Rect.Place(UiAnchor.TopLeft, new Vector2(44, y), new Vector2(244, 22));
        bar.CornerRadius = 7f;
        var label = UiBuilder.Text(bar, "Value", name + "  " + UiFormat.Percent(fill), 13f);
        label.Bold = true;
        // The label is a child of the bar and stretches over it, so it needs no placement of its
        // own when the bar is moved or resized.
        label.Rect.Stretch();
    }

    private void BuildTopTexts()
    {
        var msg = UiBuilder.Text(Canvas, "msgText", "Your Cat is getting <color=#ffb347ff>hungry</color>!\nFind food before night falls.", 24f);
        msg.Rect.Place(UiAnchor.Top, new Vector2(40, -22), new Vector2(520, 70));
        msg.Bold = true;
        var help = UiBuilder.Text(Canvas, "helpText", "Hold <color=#ffc83cff>EAT</color> for 2 s to eat the carcass", 17f, UiTextAlign.Center, new UiColor(230, 236, 245));
        // Starts 4 units below the message above, which covers -22 to -92.
        help.Rect.Place(UiAnchor.Top, new Vector2(40, -96), new Vector2(520, 26));
        help.Alpha = 0.85f;
    }

    private void BuildMap()
    {
        var map = UiBuilder.MiniMap(Canvas, "MiniMap", Player.Transform);
        map.Rect.Place(UiAnchor.TopRight, new Vector2(-12, -12), new Vector2(210, 210));
        map.WorldImage = UiSprites.Terrain("world_map", 256, 11);
        // The image spans 600 world units each way, well past the 70-unit view radius, so even the
        // bonfire at x = 260 lies within its bounds.
        map.WorldImageMin = new Vector2(-300, -300);
        map.WorldImageMax = new Vector2(300, 300);
        map.WorldRadius = 70f;
        var points = UiBuilder.Text(Canvas, "currencyText", "<color=#ffc83cff>★</color> " + UiFormat.Thousands(12345) + " / " + UiFormat.Thousands(13000), 18f, UiTextAlign.Right);
        // Continues a column down the right edge: the map ends at -222, this text runs from -228
        // to -254, the level bar from -258 to -270 and the level text starts at -274. Resizing the
        // map means shifting the three below it.
        points.Rect.Place(UiAnchor.TopRight, new Vector2(-12, -228), new Vector2(260, 26));
        var level = UiBuilder.FillBar(Canvas, "levelProgressSlider", new UiColor(255, 196, 60), 0.345f);
        level.Rect.Place(UiAnchor.TopRight, new Vector2(-12, -258), new Vector2(210, 12));
        level.Padding = 1.5f;
        level.CornerRadius = 6f;
        var lv = UiBuilder.Text(Canvas, "levelText", "Level 13", 14f, UiTextAlign.Right, new UiColor(255, 230, 160));
        lv.Rect.Place(UiAnchor.TopRight, new Vector2(-12, -274), new Vector2(210, 20));
    }

    private void BuildChat()
    {
        var list = UiBuilder.ScrollList(Canvas, "chatPanel", spacing: 2f);
        list.Rect.Place(UiAnchor.TopLeft, new Vector2(124, -152), new Vector2(300, 176));
        list.KeepAtBottom = true;
        var lines = new[]
        {
            ("Mia", "anyone near the lava cave?"),
            ("Shadowpaw", "boss is up, bring <ice>balls"),
            ("Tom", "got 3 fireballs, omw"),
            ("Mia", "gg! that was close"),
            ("Luna", "who wants to be friends? my mate is hunting by the river"),
        };
        foreach (var (who, text) in lines)
        {
            // The name and the message are escaped separately, before the colour tag is wrapped
            // around the message. Without that, the <ice> in the second line could be read as
            // markup instead of shown, and escaping the finished string would spoil the row's own
            // colour tag.
            var row = UiBuilder.Text(list.Content!, "row", " " + RichText.Escape(who) + ": <color=#c0c0c0ff>" + RichText.Escape(text) + "</color>", 15f, UiTextAlign.Left, new UiColor(255, 214, 120));
            row.FitHeight = true;
            row.ShadowColor = UiColor.Clear;
        }
        // Called after the rows are added, so that the newest line is among the content being
        // scrolled to.
        list.ScrollToBottom();
        var field = UiBuilder.InputField(Canvas, "chatInput", "Say something…", 80);
        field.Rect.Place(UiAnchor.TopLeft, new Vector2(124, -332), new Vector2(226, 34));
        field.FontSize = 15f;
        var send = UiBuilder.Button(Canvas, "sendButton", "Send", "sample.send", 15f);
        // Starts 6 units after the input field, which ends at 350, and ends at 424, in line with
        // the right edge of the chat list.
        send.Rect.Place(UiAnchor.TopLeft, new Vector2(356, -332), new Vector2(68, 34));
        send.CornerRadius = 6f;
    }

    private void BuildMenu()
    {
        var menu = UiBuilder.Panel(Canvas, "menuUI", new UiColor(18, 22, 32, 230), 16f);
        menu.Rect.Place(UiAnchor.Center, new Vector2(80, 50), new Vector2(420, 330));
        var title = UiBuilder.Text(menu, "gameTitleText", "TABBY REALM", 26f, UiTextAlign.Top, new UiColor(255, 205, 90));
        title.Rect.Place(UiAnchor.Top, new Vector2(0, -12), new Vector2(400, 34));
        title.Bold = true;

        // This object gets two toggle groups, one for the tabs and one for the quality levels.
        // Each toggle is handed its group explicitly, which keeps the choices separate: Settings
        // and Medium can both start switched on.
        var tabs = menu.SceneObject.AddComponent<UiToggleGroup>();
        string[] names = ["Player", "Shop", "Settings"];
        for (int i = 0; i < names.Length; i++)
        {
            var t = UiBuilder.Toggle(menu, "page_" + names[i], names[i], tabs, UiToggleStyle.Tab, isOn: i == 2);
            // Centres three items on the panel at -130, 0 and 130; with a width of 122 that leaves
            // gaps of 8. The quality row below uses the same spacing, and a fourth name would run
            // past the panel's edge.
            t.Rect.Place(UiAnchor.Top, new Vector2(-130 + i * 130, -56), new Vector2(122, 36));
            t.CornerRadius = 8f;
        }

        var name = UiBuilder.InputField(menu, "nameField", "Your name", 16);
        name.Rect.Place(UiAnchor.Top, new Vector2(0, -106), new Vector2(380, 40));
        name.SetTextWithoutNotify("Whiskers");

        Volume(menu, "Music", 0.75f, -160);
        Volume(menu, "Effects", 0.4f, -200);

        var quality = menu.SceneObject.AddComponent<UiToggleGroup>();
        string[] levels = ["Low", "Medium", "High"];
        for (int i = 0; i < levels.Length; i++)
        {
            var q = UiBuilder.Toggle(menu, levels[i].ToLowerInvariant() + "Toggle", levels[i], quality, isOn: i == 1);
            q.Rect.Place(UiAnchor.Top, new Vector2(-130 + i * 130, -250), new Vector2(122, 40));
            q.CornerRadius = 8f;
        }

        var strength = UiBuilder.FillBar(menu, "strengthSlider", new UiColor(214, 64, 58), 0.6f);
        strength.Rect.Place(UiAnchor.Top, new Vector2(-54, -296), new Vector2(272, 16));
        // The font size is passed by name because the action argument is left out, so unlike the
        // other buttons this one is tied to no input action.
        var price = UiBuilder.Button(menu, "upgradeStrength", UiFormat.Thousands(2560) + " AP", fontSize: 14f);
        price.Rect.Place(UiAnchor.Top, new Vector2(150, -288), new Vector2(100, 32));
        price.Color = new UiColor(214, 140, 30, 240);
        price.CornerRadius = 8f;
    }

    /// <summary>
    /// Makes a labelled slider row, deriving the three widget names from name: Music gives
    /// musicLabel, musicSlider and musicText. The widths meet edge to edge, from -190 to -90, -90
    /// to 130 and 130 to 190, so widening one part means moving its neighbour.
    /// </summary>
    private static void Volume(UiPanel menu, string name, float value, float y)
    {
        var label = UiBuilder.Text(menu, name.ToLowerInvariant() + "Label", name, 17f, UiTextAlign.Left);
        label.Rect.Place(UiAnchor.Top, new Vector2(-140, y), new Vector2(100, 30));
        var slider = UiBuilder.Slider(menu, name.ToLowerInvariant() + "Slider", 0f, 1f, value);
        slider.Rect.Place(UiAnchor.Top, new Vector2(20, y), new Vector2(220, 30));
        var text = UiBuilder.Text(menu, name.ToLowerInvariant() + "Text", UiFormat.Percent(value), 17f, UiTextAlign.Right);
        text.Rect.Place(UiAnchor.Top, new Vector2(160, y), new Vector2(60, 30));
        // The handler captures this row's own text widget, so each slider updates its own
        // percentage. It is attached after the slider has its starting value, which is why the
        // text is also formatted from value when created.
        slider.ValueChanged += v => text.Text = UiFormat.Percent(v);
    }

    private void BuildControls()
    {
        var stick = UiBuilder.Joystick(Canvas);
        stick.Rect.Place(UiAnchor.BottomLeft, new Vector2(40, 40), new Vector2(190, 190));

        // Offsets run left and up from the bottom right corner, and Size serves as both width and
        // height. Neighbours are spaced by hand: ATTACK reaches 150 from the right edge and JUMP
        // starts at 164, so a change of size needs new offsets around it.
        var actions = new (string Label, string Action, Vector2 At, float Size, UiColor Color)[]
        {
            ("ATTACK", "sample.big", new Vector2(-40, 40), 110, new UiColor(196, 60, 52, 235)),
            ("JUMP", "sample.1", new Vector2(-164, 30), 80, new UiColor(52, 64, 84, 235)),
            ("EAT", "sample.2", new Vector2(-60, 164), 80, new UiColor(70, 140, 70, 235)),
            ("DRINK", "sample.3", new Vector2(-256, 30), 80, new UiColor(50, 110, 180, 235)),
            ("RUN", "sample.4", new Vector2(-164, 124), 80, new UiColor(52, 64, 84, 235)),
            ("FLY", "sample.5", new Vector2(-60, 258), 70, new UiColor(120, 90, 170, 235)),
            ("CALL", "sample.6", new Vector2(-256, 124), 80, new UiColor(52, 64, 84, 235)),
        };
        foreach (var (label, action, at, size, color) in actions)
        {
            var b = UiBuilder.Button(Canvas, label.ToLowerInvariant() + "Button", label, action, size > 100 ? 20f : 15f);
            b.Rect.Place(UiAnchor.BottomRight, at, new Vector2(size, size));
            b.Color = color;
            // Half the side as corner radius turns the square into a circle, whatever the size.
            b.CornerRadius = size / 2f;
        }

        string[] magic = ["Invincible", "Ice ball", "Fireball", "Lightning"];
        UiColor[] magicColors = [new(240, 210, 90, 235), new(120, 200, 240, 235), new(240, 110, 50, 235), new(170, 140, 255, 235)];
        for (int i = 0; i < magic.Length; i++)
        {
            // BarActions and magicColors are read with the index of magic, so a new entry needs a
            // matching one in both arrays or the loop throws.
            var b = UiBuilder.Button(Canvas, "magic" + i, magic[i], BarActions[i], 13f);
            // Four buttons at -180, -60, 60 and 180 sit evenly around the bottom centre, with gaps
            // of 10 between their widths of 110.
            b.Rect.Place(UiAnchor.Bottom, new Vector2(-180 + i * 120, 20), new Vector2(110, 44));
            b.Color = magicColors[i].Shade(-0.45f);
            b.BorderColor = magicColors[i];
            b.CornerRadius = 10f;
            b.Interactable = i != 3; // no lightning charges left
        }
    }
}
