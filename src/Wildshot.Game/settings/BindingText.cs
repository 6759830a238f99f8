using System.Text.RegularExpressions;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Settings;

/// <summary>
/// A label that names keys: each <c>{Control}</c> in <see cref="Template"/> is written as the control's current
/// keyboard-and-mouse binding ("{Reload} reload" reads "R reload", or "H reload" once Reload is rebound to H), and
/// rewritten whenever the bindings change, so help texts never name a key that no longer does the job.
/// </summary>
public sealed partial class BindingText : Component
{
    public string Template = "";

    public UiText? Label;

    public static string Format(string template, ControlBindings bindings) =>
        Token().Replace(template, m => Controls.Find(m.Groups[1].Value) is { } control
            ? SourceNames.Describe(bindings[control.Name].Keyboard)
            : m.Value);

    protected override void Awake()
    {
        Label ??= GetComponent<UiText>();
        World.Settings().Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => World.GetSystem<GameSettings>()?.Changed -= Refresh;

    private void Refresh() => Label?.Text = Format(Template, World.Settings().Bindings);

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Token();
}
