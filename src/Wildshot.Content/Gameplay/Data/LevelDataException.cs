namespace Wildshot.Content.Gameplay.Data;

/// <summary>A designer data file that cannot be used, naming the file, the field and what is wrong with it.</summary>
public sealed class LevelDataException(string file, string field, string reason)
    : Exception($"{file}: {field}: {reason}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Reason { get; } = reason;
}
