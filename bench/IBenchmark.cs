namespace TabbyRealm.Bench;

/// <summary>A benchmark run by name; it prints one "figure: value unit" per line and returns the exit code.</summary>
public interface IBenchmark
{
    string Name { get; }
    int Run();
}
