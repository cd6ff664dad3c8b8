namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>What the interface cost the GPU in the last frame it drew: the draw calls it sent,
/// the texture changes between them, the batches flushed early (a clip change ends the batch)
/// and the letters drawn.</summary>
public sealed class UiDrawStats
{
    /// <summary>Draw calls sent to the driver (one per run of quads that share a texture and a clip).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Times the texture changed from one draw call to the next.</summary>
    public int TextureBinds { get; internal set; }

    /// <summary>Times the batch was sent before the end of the interface (clip rectangles begin and end).</summary>
    public int Flushes { get; internal set; }

    /// <summary>Letters drawn, shadows included.</summary>
    public int Glyphs { get; internal set; }

    /// <summary>Quads sent (a shape's triangles count two to a quad).</summary>
    public int Quads { get; internal set; }

    /// <summary>Pixels the upright quads cover, overlaps counted again: what the rasteriser fills and blends.</summary>
    public long Pixels { get; internal set; }

    /// <summary>Stamps made since the layer was attached, and the milliseconds that took (each reads the back buffer).</summary>
    public int StampsMade { get; internal set; }
    public double StampMilliseconds { get; internal set; }

    /// <summary>Times the atlas filled up and started over since the layer was attached.</summary>
    public int AtlasResets { get; internal set; }

    /// <summary>Clears the figures of one frame (the running totals stay).</summary>
    internal void Clear()
    {
        DrawCalls = 0;
        TextureBinds = 0;
        Flushes = 0;
        Glyphs = 0;
        Quads = 0;
        Pixels = 0;
    }
}
