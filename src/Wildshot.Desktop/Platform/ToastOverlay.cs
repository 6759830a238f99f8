using System.Numerics;
using Raylib_cs;

using Wildshot.Desktop.Ui;

namespace Wildshot.Desktop.Platform;

/// <summary>
/// A short message shown at the bottom of the window for two seconds of real time, longer for a long one (an address
/// to copy by hand must stay long enough to read); a new one replaces it.
/// </summary>
internal sealed class ToastOverlay
{
    public const float ShowSeconds = 2f;

    /// <summary>Seconds per character beyond what two seconds read: about fifteen characters a second.</summary>
    private const float SecondsPerCharacter = 1f / 15f;

    private string? _text;
    private float _remaining;

    public string? CurrentText => _remaining > 0f ? _text : null;

    public void Show(string text)
    {
        _text = text;
        _remaining = Math.Max(ShowSeconds, text.Length * SecondsPerCharacter);
    }

    public void Draw(UiFont font, int width, int height, float realDeltaSeconds)
    {
        if (_remaining <= 0f || _text is null) return;
        float scale = height / 720f;
        float size = 26f * scale;
        var measured = font.Measure(_text, size);
        float padX = 24f * scale, padY = 12f * scale;
        var box = new Rectangle((width - measured.X) / 2f - padX, height - 90f * scale - measured.Y - padY, measured.X + 2 * padX, measured.Y + 2 * padY);
        // Fade out over the last quarter second.
        float alpha = Math.Clamp(_remaining / 0.25f, 0f, 1f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Raylib_cs.Color(20, 20, 20, (int)(210 * alpha)));
        font.Draw(_text, new Vector2(box.X + padX, box.Y + padY), size, new Raylib_cs.Color(255, 255, 255, (int)(255 * alpha)));
        _remaining -= realDeltaSeconds;
    }
}
