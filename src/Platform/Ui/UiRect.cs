using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in canvas units with y up: the anchors
/// (fractions of the parent, (0, 0) its bottom-left) give the box the widget stretches with, the
/// size delta adds to that box, and the anchored position moves the pivot away from the anchors.
/// The object's transform scale and z turn apply about the pivot, to the widget and what is under it.
/// The screen placement is worked out by the <see cref="UiSystem"/> before input and drawing.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Size in canvas units from the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Maps this widget's own space (canvas units, y up, origin bottom-left) to window pixels.</summary>
    public Matrix3x2 LocalToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The frame of the last layout, so stale placements can be told apart.</summary>
    public long LaidOutFrame { get; internal set; } = -1;

    /// <summary>The widget's rectangle on screen, with its turn.</summary>
    public UiQuad ScreenQuad => QuadOf(Vector2.Zero, Size);

    /// <summary>The widget's on-screen bounds (exact when nothing above it is turned).</summary>
    public UiRectangle ScreenRect => ScreenQuad.Bounds;

    /// <summary>Window pixels per canvas unit here (canvas scale times transform scales).</summary>
    public float PixelScale => new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length();

    /// <summary>Anchors and pivot at one point of the parent (fixed size).</summary>
    public UiRect Anchor(UiAnchor anchor)
    {
        var p = anchor.Point();
        AnchorMin = p;
        AnchorMax = p;
        Pivot = p;
        return this;
    }

    /// <summary>Stretches over the whole parent with a margin (in canvas units) on every side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2 * margin, -2 * margin);
        return this;
    }

    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        Anchor(anchor);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>A point of this widget's own space (canvas units, y up, origin bottom-left) in window pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A window pixel in this widget's own space; false when the placement cannot be inverted (zero scale).</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        local = Vector2.Transform(screen, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) =>
        TryToLocal(screen, out var p) && p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;

    /// <summary>A sub-rectangle of this widget (own space, y up) on screen.</summary>
    public UiQuad QuadOf(Vector2 min, Vector2 size)
    {
        var center = ToScreen(min + size / 2f);
        var ax = new Vector2(LocalToScreen.M11, LocalToScreen.M12);
        var ay = new Vector2(LocalToScreen.M21, LocalToScreen.M22);
        float rot = MathF.Atan2(ax.Y, ax.X) * Rotation.Rad2Deg;
        return new UiQuad(center, new Vector2(size.X * ax.Length(), size.Y * ay.Length()), MathF.Abs(rot) < 0.01f ? 0f : rot);
    }

    /// <summary>Works out this widget's placement inside a parent of size <paramref name="parentSize"/>.</summary>
    internal void Layout(Vector2 parentSize, Matrix3x2 parentToScreen, long frame)
    {
        var boxMin = AnchorMin * parentSize;
        var boxMax = AnchorMax * parentSize;
        var size = Vector2.Max(Vector2.Zero, boxMax - boxMin + SizeDelta);
        var pivotInParent = boxMin + (boxMax - boxMin) * Pivot + AnchoredPosition;
        var pivotLocal = size * Pivot;
        var scale = Transform.LocalScale;
        float turn = Transform.LocalEulerAngles.Z * Rotation.Deg2Rad;
        Size = size;
        LocalToScreen = Matrix3x2.CreateTranslation(-pivotLocal)
                        * Matrix3x2.CreateScale(scale.X, scale.Y)
                        * Matrix3x2.CreateRotation(turn)
                        * Matrix3x2.CreateTranslation(pivotInParent)
                        * parentToScreen;
        LaidOutFrame = frame;
    }

    /// <summary>Places a canvas root over the whole window.</summary>
    internal void LayoutAsCanvas(Vector2 canvasSize, float scale, float windowHeight, long frame)
    {
        Size = canvasSize;
        // Canvas units are y up from the bottom-left; the window is y down from the top-left.
        LocalToScreen = new Matrix3x2(scale, 0, 0, -scale, 0, windowHeight);
        LaidOutFrame = frame;
    }
}
