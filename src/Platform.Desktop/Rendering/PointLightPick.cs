namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Up to four of the frame's point lights chosen for one draw, by index into <see cref="FramePointLights"/>,
/// packed into one number so that a run of draws with the same lights sets the shader's arrays once.
/// </summary>
internal readonly record struct PointLightPick(int Count, uint Indices)
{
    /// <summary>The same for the same lights in the same order; never equal to <see cref="LitShader.NoPointLights"/>.</summary>
    public long Key => ((long)Indices << 8) | (uint)Count;

    public int this[int slot] => (int)((Indices >> (slot * 8)) & 0xFF);

    public bool Contains(int light)
    {
        for (int i = 0; i < Count; i++) if (this[i] == light) return true;
        return false;
    }

    public PointLightPick With(int slot, int light)
    {
        int shift = slot * 8;
        return this with { Indices = (Indices & ~(0xFFu << shift)) | ((uint)light << shift) };
    }

    public PointLightPick WithCount(int count) => this with { Count = count };
}
