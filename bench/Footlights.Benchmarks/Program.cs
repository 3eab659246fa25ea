using BenchmarkDotNet.Running;

namespace Footlights.Benchmarks;

public static class Program
{
    /// <summary>Runs the chosen benchmarks; a benchmark that fails to build, set up or run fails the whole run.</summary>
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
        var failed = summaries
            .SelectMany(s => s.BenchmarksCases.Where(c => s[c] is not { Success: true, ResultStatistics: not null }).Select(c => c.DisplayInfo)
                .Concat(s.HasCriticalValidationErrors ? [s.Title + ": " + string.Join("; ", s.ValidationErrors.Select(e => e.Message))] : []))
            .ToList();
        foreach (var name in failed) Console.Error.WriteLine("Failed: " + name);
        return failed.Count == 0 ? 0 : 1;
    }
}
