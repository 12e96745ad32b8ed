using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Dasshutsu.Bench;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Dasshutsu.Bench -- [--filter *Name*] [--job dry]. Exits 1 when a
    /// benchmark gave no result (it threw, or its setup did), so that a broken benchmark fails CI.
    /// </summary>
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
        var broken = Broken(summaries).ToList();
        foreach (var name in broken) Console.Error.WriteLine($"benchmark without a result: {name}");
        return broken.Count == 0 ? 0 : 1;
    }

    private static IEnumerable<string> Broken(IEnumerable<Summary> summaries)
    {
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors) yield return $"{summary.Title} (its validation failed)";
            foreach (var report in summary.Reports)
                if (!report.Success || report.ResultStatistics == null)
                    yield return report.BenchmarkCase.DisplayInfo;
        }
    }
}
