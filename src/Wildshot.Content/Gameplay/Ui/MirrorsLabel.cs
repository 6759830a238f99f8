using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>Shows what another label shows, inside a fixed wording: the briefing repeats the kill target the mission writes into the count display.</summary>
public sealed class MirrorsLabel : Component
{
    public UiText? Source;

    public UiText? Target;

    /// <summary>The wording; "{0}" stands for the source's text.</summary>
    public string Format = "{0}";

    private string? _shownSource, _shownFormat;

    // Formats only when the source's text or the wording changed, so a frame that changes nothing allocates nothing.
    protected override void LateUpdate()
    {
        if (Source is null || Target is null) return;
        string source = Source.Text;
        if (ReferenceEquals(source, _shownSource) && ReferenceEquals(Format, _shownFormat)) return;
        _shownSource = source;
        _shownFormat = Format;
        Target.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, source);
    }
}
