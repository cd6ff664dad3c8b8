namespace TabbyRealm.Bench;

/// <summary>Benchmarks by name; each prints one "figure: value unit" per line.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<int>> s_benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
    };

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !s_benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: bench NAME   (one of: {string.Join(", ", s_benchmarks.Keys.Order())})");
            return 2;
        }
        return run();
    }
}
