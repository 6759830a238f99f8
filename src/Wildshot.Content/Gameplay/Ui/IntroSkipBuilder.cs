using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Presentation;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>The button in the bottom right corner that cuts a mission's intro short, shown while one plays; its key is named on it.</summary>
public static class IntroSkipBuilder
{
    public const string ButtonName = "SkipIntro";

    internal static void Build(GameObject canvas, GameController c)
    {
        var skip = canvas.AddComponent<IntroSkip>();
        var button = UiFactory.Button(canvas, ButtonName, "", UiPlacement.At(UiAlignment.BottomRight, -40f, -40f, 260f, 60f), MissionUiStyle.Quiet);
        button.OnClick.Add(c.ButtonClickSound).Add(skip.Skip);
        button.GetComponentInChildren<UiText>()!.GameObject.AddComponent<BindingText>().Template = $"Skip intro  ({{{Controls.SkipIntro}}})";
        skip.SkipButton = button.GameObject;
        button.GameObject.SetActive(false);
    }
}
