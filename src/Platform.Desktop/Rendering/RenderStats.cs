namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>What one frame submitted to the GPU, for the F3 overlay and the benchmark.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }
    public long Triangles { get; set; }
    /// <summary>The draw calls that made the frame's shadow map (the still casters' when their map was drawn, and the moving ones).</summary>
    public int ShadowDrawCalls { get; set; }

    /// <summary>Shadow draw calls sent this frame (none when the map was kept, the still casters' too when their map was drawn again).</summary>
    public int ShadowCallsSent { get; set; }
    public long ShadowTriangles { get; set; }
    public int Instances { get; set; }

    /// <summary>True when the shadow map was kept from the frame before (nothing casting had moved).</summary>
    public bool ShadowPassReused { get; set; }

    /// <summary>True when the still casters' shadow map was drawn again this frame (the focus left its margin, the sun turned, a still caster changed).</summary>
    public bool ShadowStillMapDrawn { get; set; }

    /// <summary>Particle bits sent (they are counted among the instances too).</summary>
    public int Particles { get; set; }

    /// <summary>Draw calls of skinned meshes (a whole figure each), among the draw calls.</summary>
    public int SkinnedDrawCalls { get; set; }

    /// <summary>Draw calls shaded with point lights (only those within a light's reach).</summary>
    public int PointLitDrawCalls { get; set; }
    public int RenderersDrawn { get; set; }
    public int RenderersCulled { get; set; }

    /// <summary>The size the 3D scene was drawn at (smaller than the window below full render scale).</summary>
    public int RenderWidth { get; set; }
    public int RenderHeight { get; set; }

    /// <summary>CPU milliseconds spent sorting renderers into passes, and submitting the shadow and main passes.</summary>
    public double CollectMilliseconds { get; set; }
    public double ShadowMilliseconds { get; set; }
    public double MainMilliseconds { get; set; }

    /// <summary>Meshes and textures sent to the GPU this frame (first sight, or again after being given back).</summary>
    public int Uploads { get; set; }

    /// <summary>GPU copies given back this frame (after a scene load, those the new scene did not draw).</summary>
    public int Released { get; set; }

    /// <summary>GPU copies held after the frame.</summary>
    public int ResidentMeshes { get; set; }
    public int ResidentTextures { get; set; }
    public int ResidentMaterials { get; set; }

    internal void Clear()
    {
        DrawCalls = ShadowDrawCalls = ShadowCallsSent = Instances = RenderersDrawn = RenderersCulled = PointLitDrawCalls = SkinnedDrawCalls = Uploads = Released = Particles = 0;
        Triangles = ShadowTriangles = 0;
        ShadowPassReused = ShadowStillMapDrawn = false;
    }
}
