/*
 * Finds the benchmarks by reflection, creates one of each, and runs the one named on the command
 * line, whose result becomes the exit code.
 */
using System.Reflection;

namespace TabbyRealm.Bench;

/// <summary>Runs one benchmark by name; every <see cref="IBenchmark"/> in this assembly is found.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Two names that differ only in case make ToDictionary throw before any benchmark runs.
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        if (args.Length != 1 || !all.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"usage: bench NAME   (one of: {string.Join(", ", all.Keys.Order())})");
            return 2;
        }
        return bench.Run();
    }
}
