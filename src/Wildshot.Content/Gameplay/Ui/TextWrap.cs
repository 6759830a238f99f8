using System.Text;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>Breaks a level's words into lines for a card of fixed width (labels draw one line per '\n').</summary>
internal static class TextWrap
{
    /// <summary>
    /// <paramref name="text"/> with its spaces turned into line breaks so that no line is longer than
    /// <paramref name="lineLength"/> characters; a single longer word keeps a line of its own.
    /// </summary>
    public static string Lines(string text, int lineLength)
    {
        var wrapped = new StringBuilder(text.Length);
        int lineStart = 0;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (wrapped.Length > lineStart)
            {
                if (wrapped.Length - lineStart + 1 + word.Length > lineLength)
                {
                    wrapped.Append('\n');
                    lineStart = wrapped.Length;
                }
                else wrapped.Append(' ');
            }
            wrapped.Append(word);
        }
        return wrapped.ToString();
    }
}
