using System.Diagnostics;

namespace Wildshot.Desktop.Tests;

/// <summary>Runs the real desktop build (the Wildshot assembly next to the tests) and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan? timeout = null)
    {
        using var process = Start(args, display);
        return Finish(process, timeout);
    }

    public static Process Start(IEnumerable<string> args, string? display)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildshot.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // No sound card is expected here; a missing device must not matter.
        start.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        // Settings a run changes stay out of the user's own config directory.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "wildshot-window-tests", "config");
        return Process.Start(start)!;
    }

    public static Result Finish(Process process, TimeSpan? timeout = null)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop build did not finish");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
