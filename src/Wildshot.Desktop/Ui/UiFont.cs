/*
 * Finds, loads, measures and draws the interface's typeface. Load asks fontconfig first, then
 * tries the known paths, and falls back to raylib's own font, so callers get a usable object
 * either way. Measure and Draw derive letter spacing from the size in the same way, which keeps
 * measured layouts in step with what is painted. Load needs raylib's window to be open, because
 * the glyphs go into a GPU texture.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Ui;

/// <summary>
/// The interface font: DejaVu Sans found through fontconfig or at its usual Debian path, loaded at 96 px with
/// Latin-1 and common punctuation and mipmapped, so it scales both ways cleanly; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    // Large enough for titles; mipmaps keep small labels crisp when it is scaled down.
    private const int LoadSize = 96;
    /// <summary>
    /// Extra space between letters as a share of the text size: 1 pixel at size 50.
    /// </summary>
    private const float SpacingFactor = 0.02f;

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private readonly Font _font;
    /// <summary>
    /// False for the built-in font, which belongs to raylib and must not be unloaded here.
    /// </summary>
    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        _font = font;
        _owned = owned;
        Source = source;
    }

    /// <summary>The file the font came from, or "raylib default".</summary>
    public string Source { get; }

    public static UiFont Load(EngineLog log)
    {
        string? path = FindWithFontconfig() ?? KnownPaths.FirstOrDefault(File.Exists);
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, LoadSize, Codepoints(), Codepoints().Length);
            if (Raylib.IsFontValid(font))
            {
                // The mipmaps come before the trilinear filter, which blends between them. The
                // call updates the texture's mipmap count through the ref, so it also has to run
                // before the font is copied into the new object.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true, path);
            }
        }
        log.Info("Interface font: DejaVu Sans not found, using the built-in font.");
        return new UiFont(Raylib.GetFontDefault(), owned: false, "raylib default");
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, size * SpacingFactor);

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(_font, text, position, size, size * SpacingFactor, color);

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }

    private static int[] Codepoints() => CodepointList.Value;

    private static readonly Lazy<int[]> CodepointList = new(() =>
    {
        var list = new List<int>();
        // Printable ASCII, then the upper half of Latin-1; 127 to 159 are control codes and have
        // no glyphs. With the 15 symbols below that makes 206 code points, and a character outside
        // them has no glyph of its own in the loaded font.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2713, 0x2717, 0x25B6, 0x2190, 0x2192 });
        return list.ToArray();
    });

    private static string? FindWithFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("DejaVu Sans");
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Empty output, another font format or a missing file gives null, which sends Load on
            // to the known paths.
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match is not installed, which counts as no answer.
            return null;
        }
    }
}
