using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// Types one of its texts into a label a character at a time, with a click per character. The text is the
/// entry of <see cref="leveltext"/> that the key "Level" (capital L) selects.
/// </summary>
public sealed class Typer : Component
{
    public AudioClip? ac;
    public AudioSource? se;
    public UiText? TypingText;

    /// <summary>Seconds between characters, as a multiple of the frame time.</summary>
    public float typingspeed = 0.5f;

    public List<string> leveltext = new();

    public int CurrentLevel;

    /// <summary>The next character to type; never reset, so a finished text is typed only once.</summary>
    public int index;

    public void StartWriting()
    {
        if (!HasText(CurrentLevel)) return;
        if (leveltext[CurrentLevel].Length == 0)
        {
            Log.Info("Enter Some Text to type");
            return;
        }
        Writer();
    }

    public void Writer()
    {
        CurrentLevel = Storage.GetInt(PrefKeys.TyperLevel);
        if (!HasText(CurrentLevel)) return;
        string text = leveltext[CurrentLevel];
        if (index >= text.Length) return;
        if (TypingText is not null) TypingText.Text += text[index];
        index++;
        Invoke(nameof(Writer), typingspeed * Time.DeltaTime);
        se?.PlayOneShot(ac, 1f);
    }

    public void clear()
    {
        if (TypingText is not null) TypingText.Text = "";
    }

    public void SetLevel() => Storage.SetInt(PrefKeys.TyperLevel, 0);

    public void Wait() => Invoke(nameof(Writer), 0.02f);

    // A stored index without a text is a content error: say so instead of failing mid-frame.
    private bool HasText(int level)
    {
        if (level >= 0 && level < leveltext.Count) return true;
        Log.Error($"Typer on '{Name}': no text for \"Level\" {level} ({leveltext.Count} texts).");
        return false;
    }
}
