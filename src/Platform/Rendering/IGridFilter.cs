namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// A test a <see cref="RendererGrid"/> query applies to each cell's summary and then to the members of the
/// cells that pass. It must never reject a cell whose members could pass: a cell's box holds its members'
/// boxes and its reaches are their farthest.
/// </summary>
internal interface IGridFilter
{
    bool Passes(in GridItem item);

    /// <summary>A member that passed.</summary>
    void Take(in GridItem member);
}
