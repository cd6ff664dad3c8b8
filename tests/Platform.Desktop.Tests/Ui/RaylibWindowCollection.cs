namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>raylib has one window per process: tests that open it run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
    public const string Name = "Raylib window";
}
