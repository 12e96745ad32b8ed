using BenchmarkDotNet.Running;

namespace Dasshutsu.Bench;

public static class Program
{
    /// <summary>dotnet run -c Release --project bench/Dasshutsu.Bench -- [--filter *Name*]</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
