using System.Text;
using Wildshot.Engine.Input;

namespace Wildshot.Engine.UI;

/// <summary>
/// A one-line text entry (the player's name). While it has the selection it takes the frame's typed text from
/// <see cref="InputState.TypedText"/>; Backspace (the key or a typed '\b') removes the last character; Enter
/// (the key or a typed line break) ends the edit and gives up the selection. Ending the edit, by Enter or by the
/// selection moving away, tells <see cref="OnEndEdit"/>. Control characters are never stored.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    private string _text = "";
    private UiText? _textComponent;
    private UiText? _placeholder;

    public UiValueEvent<string> OnValueChanged { get; } = new();

    public UiValueEvent<string> OnEndEdit { get; } = new();

    /// <summary>Most UTF-16 characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The entered text. Setting it drops control characters and cuts it to the limit.</summary>
    public string Text
    {
        get => _text;
        set => ChangeText(Clean(value ?? ""));
    }

    /// <summary>The label that shows the text.</summary>
    public UiText? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>The label shown instead while the text is empty.</summary>
    public UiText? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>True while this field has the selection and takes typing.</summary>
    public bool IsFocused => IsInteractable && Ui.SelectedObject == GameObject;

    internal void ReceiveKeyboard(InputState input)
    {
        string text = _text;
        if (input.WasKeyPressed(Key.Backspace)) text = WithoutLastCharacter(text);
        bool submit = input.WasKeyPressed(Key.Enter);
        foreach (var rune in input.TypedText.EnumerateRunes())
        {
            if (rune.Value == '\b') text = WithoutLastCharacter(text);
            else if (rune.Value is '\r' or '\n') submit = true;
            else if (!Rune.IsControl(rune) && Fits(text.Length + rune.Utf16SequenceLength)) text += rune.ToString();
            if (submit) break;
        }
        ChangeText(text);
        if (submit) Ui.SetSelectedObject(null);
    }

    internal override void Deselected() => OnEndEdit.Invoke(_text, this);

    private void ChangeText(string text)
    {
        if (text == _text) return;
        _text = text;
        ShowText();
        OnValueChanged.Invoke(text, this);
    }

    private string Clean(string value)
    {
        var kept = new StringBuilder(value.Length);
        foreach (var rune in value.EnumerateRunes())
            if (!Rune.IsControl(rune) && Fits(kept.Length + rune.Utf16SequenceLength)) kept.Append(rune.ToString());
        return kept.ToString();
    }

    private bool Fits(int length) => CharacterLimit <= 0 || length <= CharacterLimit;

    private static string WithoutLastCharacter(string text)
    {
        if (text.Length == 0) return text;
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        return text[..^cut];
    }

    private void ShowText()
    {
        if (_textComponent is not null) _textComponent.Text = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
