using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Game.Settings;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Lets the player cut the mission's intro short: shows <see cref="SkipButton"/> while an intro plays, and skips it
/// when the button is clicked or the skip key (<see cref="Controls.SkipIntro"/>) is pressed.
/// </summary>
public sealed class IntroSkip : Component
{
    public GameObject? SkipButton;

    private GameObject? _rig;
    private IIntroSequence? _intro;

    protected override void Start() => SkipButton?.SetActive(false);

    protected override void Update()
    {
        var intro = Intro();
        bool playing = intro is { IsPlaying: true };
        if (SkipButton is not null && SkipButton.ActiveSelf != playing) SkipButton.SetActive(playing);
        if (playing && Input.ActionPressed(Controls.SkipIntro)) intro!.Skip();
    }

    /// <summary>Skips the intro that is playing; does nothing when none is.</summary>
    public void Skip()
    {
        if (Intro() is { IsPlaying: true } intro) intro.Skip();
    }

    // The intro sits on the camera inside the registered rig; the rig is looked up again only when it changes.
    private IIntroSequence? Intro()
    {
        var rig = World.Service<IMissionStage>().Current?.ActionCamObj;
        if (rig != _rig)
        {
            _rig = rig;
            _intro = rig.Exists() ? rig.GetComponentInChildren<IIntroSequence>(includeInactive: true) : null;
        }
        return _intro;
    }
}
