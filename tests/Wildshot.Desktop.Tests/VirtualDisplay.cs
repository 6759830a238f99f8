using System.Diagnostics;

namespace Wildshot.Desktop.Tests;

/// <summary>
/// An X display for window tests: a private 1280 × 720 Xvfb started for the test (a default window fills it, so
/// window positions are screen positions; Xvfb picks a free display number itself), else the session's own
/// display. <see cref="UnavailableReason"/> says why neither can be had.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public static string? XvfbPath { get; } = FindOnPath("Xvfb");

    public static string? XdotoolPath { get; } = FindOnPath("xdotool");

    /// <summary>
    /// Presses the left button at a window position and releases it after <paramref name="hold"/>. The game reads the
    /// button's state once a frame, so a press and release within one frame are never seen: hold it longer than a frame.
    /// </summary>
    public void Click(int x, int y, TimeSpan hold)
    {
        var start = new ProcessStartInfo(XdotoolPath!) { UseShellExecute = false, RedirectStandardError = true };
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        string px = x.ToString(invariant), py = y.ToString(invariant), seconds = hold.TotalSeconds.ToString("0.###", invariant);
        // No --sync: it waits for a motion event forever when the pointer is already there.
        foreach (var arg in new[] { "mousemove", px, py, "sleep", "0.1", "mousedown", "1", "sleep", seconds, "mouseup", "1" })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(10_000)) process.Kill();
    }

    /// <summary>Null when a window test can run here; else why not.</summary>
    public static string? UnavailableReason =>
        XvfbPath is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri)";

    public static VirtualDisplay Start()
    {
        if (XvfbPath is null) return new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        var start = new ProcessStartInfo(XvfbPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // With -displayfd Xvfb picks a free display and writes its number once it accepts clients.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { } number)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        return new VirtualDisplay(":" + number.Trim(), server);
    }

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that opens a real window and clicks in it with xdotool; skipped, with the reason, without them.</summary>
internal sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } reason) Skip = reason;
        else if (VirtualDisplay.XdotoolPath is null) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}

/// <summary>A test that opens a real window; skipped, with the reason, where no display can be had.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } reason) Skip = reason;
    }

    /// <summary>The test needs Unix permission bits to stop the account running it, which root ignores.</summary>
    public bool NeedsPermissionBits
    {
        get => false;
        init
        {
            if (!value || Skip is not null) return;
            if (OperatingSystem.IsWindows()) Skip = "Unix permission bits only";
            else if (Environment.IsPrivilegedProcess) Skip = "running as root, where permission bits do not stop reads";
        }
    }
}

/// <summary>A table of window cases; skipped, with the reason, where no display can be had.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } reason) Skip = reason;
    }
}
