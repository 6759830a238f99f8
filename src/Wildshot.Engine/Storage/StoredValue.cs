namespace Wildshot.Engine.Storage;

/// <summary>One stored value: a text when <see cref="Text"/> is set, otherwise the integer <see cref="Int"/>.</summary>
public readonly record struct StoredValue(int Int, string? Text)
{
    public bool IsText => Text is not null;

    public static StoredValue OfInt(int value) => new(value, null);

    public static StoredValue OfText(string value) => new(0, value);
}
