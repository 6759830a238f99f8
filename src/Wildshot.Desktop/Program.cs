using System.Diagnostics;
using Wildshot.Desktop.Hosting;

namespace Wildshot.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 could not run (no display, no data directory, screenshot failed), 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (DisplayCheck.ProblemOrNull() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var host = DesktopHost.Create(options, sinceStart, Console.Error);
        if (host is null) return 1;
        return host.Run(options.StartScene, options.BenchRender ? new RenderBenchmark(Console.Out) : null);
    }
}
