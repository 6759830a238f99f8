using System.Diagnostics;
using Wildshot.Desktop.Hosting;
using Wildshot.Desktop.Tools;

namespace Wildshot.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 could not run (no display, no data directory, unreadable progress, screenshot failed; a soak that logged an error), 2 bad command line.</summary>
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
        if (options.SoakMinutes is { } minutes) return SoakRun.Run(TimeSpan.FromMinutes(minutes), options.Seed, options.DataDirectory, Console.Out);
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
