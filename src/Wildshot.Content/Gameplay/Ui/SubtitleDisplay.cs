using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Npc;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The subtitles of the mission: the spoken line being heard, with its speaker, on a dark plate at the bottom of
/// the screen, as wide as the control hints so it stays clear of the health and ammunition panels (large enough to
/// read, 30 units — about 46 pixels at 1080p), while the player's subtitles setting is on.
/// </summary>
public sealed class SubtitleDisplay : Component
{
    public GameObject? Plate;

    public UiText? Speaker;

    public UiText? Line;

    public static void Build(GameObject canvas)
    {
        var plate = UiFactory.Panel(canvas, "Subtitles", UiPlacement.At(UiAlignment.Bottom, 0f, -48f, 640f, 84f), new Wildshot.Engine.Rendering.Color(0f, 0f, 0f, 0.72f));
        var display = canvas.AddComponent<SubtitleDisplay>();
        display.Plate = plate;
        display.Speaker = UiParts.Tinted(UiFactory.Text(plate, "SubtitleSpeaker", "", UiPlacement.At(UiAlignment.Top, 0f, 4f, 620f, 30f), 22f,
            style: MissionUiStyle.Base), MissionUiStyle.Accent);
        display.Line = UiParts.Tinted(UiFactory.Text(plate, "SubtitleLine", "", UiPlacement.At(UiAlignment.Top, 0f, 36f, 620f, 44f), 30f,
            style: MissionUiStyle.Base), MissionUiStyle.Text);
        plate.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var line = World.Settings().Current.Subtitles ? World.Subtitles().Current : null;
        if (Plate is null) return;
        if (Plate.ActiveSelf != line is not null) Plate.SetActive(line is not null);
        if (line is null) return;
        Speaker?.Text = line.Speaker;
        Line?.Text = line.Text;
    }
}
