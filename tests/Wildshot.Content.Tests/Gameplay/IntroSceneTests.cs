/*
 * Steps the gameplay scene through GameplaySceneFixture and checks what shows before, during and
 * after a level's intro. Start leaves the scene at the briefing, so what the briefing shows has to
 * be asserted before the click on Begin. From there the tests tell the phases apart by named
 * interface objects, the main camera and whether the player is active, with "HUDPanel" showing
 * taken as the hand-over. The tests that run an intro end in PlayToVictory, so an intro that hands
 * over but leaves the mission unplayable fails as well.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Gameplay.Intro;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Tests.Gameplay;

// The intros in the real gameplay scene: the briefing waits with the player switched off, Begin plays the level's
// intro to the hand-over (or the skip cuts it short), and then the mission plays as any other.
public class IntroSceneTests
{
    [Fact]
    public void Begin_plays_the_helicopter_intro_through_jump_fall_and_parachute_to_the_hand_over_then_the_mission_plays()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 2);
        var c = g.Controller;
        var rig = c.ActionCamObj!;
        Assert.Equal(IntroBuilder.HelicopterRigName, rig.Name);
        Assert.False(rig.ActiveSelf);
        Assert.False(c.MyPlayer!.ActiveSelf);
        Assert.False(g.Shown("PlayerHud"), "the player's own display waits with the player");
        Assert.Equal(IntroBuilder.BriefingViewName, g.World.Rendering().MainCamera!.GameObject.Name);

        Assert.False(g.Shown("DropZoneMarker"));
        Assert.True(g.Click("Begin"));
        Assert.False(g.Shown("HUDPanel"));
        var intro = rig.GetComponentInChildren<LookAtObjectNew>()!;
        var states = new List<int>();
        bool parachuteSeen = false, skipOffered = false;
        float? marked = null;
        float began = g.World.Time.Time;
        g.Host.RunUntil(() =>
        {
            // This predicate doubles as the recorder: it samples the scene while the intro runs,
            // because the parachute, the skip button and the marker may be gone by the time the
            // hand-over is reached.
            int state = intro.PlayerAnimator!.GetInteger(LookAtObjectNew.StateParameter);
            // Adds a state only when it differs from the last one, so a long run of frames shrinks
            // to the order of the changes. A state that is skipped or entered twice makes the list
            // differ from the four expected below.
            if (states.Count == 0 || states[^1] != state) states.Add(state);
            parachuteSeen |= intro.PlayerAnimator.Transform.GetChild(LookAtObjectNew.ParachuteChild).GameObject.ActiveSelf;
            skipOffered |= g.Shown(IntroSkipBuilder.ButtonName);
            if (marked is null && g.Shown("DropZoneMarker")) marked = g.World.Time.Time - began;
            // Checked only while the rig is active, since the hand-over switches the rig off and
            // gives the view to the player's camera.
            if (rig.ActiveSelf) Assert.Equal(IntroBuilder.CameraName, g.World.Rendering().MainCamera!.GameObject.Name);
            return g.Shown("HUDPanel");
        }, 15f);
        g.Host.Step();

        Assert.Equal([0, LookAtObjectNew.StateJump, LookAtObjectNew.StateParachuteOpen, LookAtObjectNew.StateLanded], states);
        Assert.True(parachuteSeen && skipOffered);
        // A marker that never showed turns into -1, which lies below the range for any delay of
        // zero or more, so the check fails instead of throwing on null.
        Assert.InRange(marked ?? -1f, IntroBuilder.DropZoneDelay - 0.05f, IntroBuilder.DropZoneDelay + 0.05f);
        Assert.InRange(g.World.Time.Time - began, 6f, 8f);
        Assert.True(c.MyPlayer.ActiveSelf);
        Assert.True(g.Shown("PlayerHud"));
        Assert.False(rig.ActiveSelf);
        Assert.False(g.Shown(IntroSkipBuilder.ButtonName));
        // The real player has to appear where the intro's model came down, within the distance at
        // which the model counts as arrived.
        Assert.True(Vector3.Distance(c.playerPosforParachute!.Transform.Position, intro.MyPlayerModel!.Position) <= LookAtObjectNew.ModelArrivalDistance);
        Assert.Same(c.MyPlayer.GetComponentInChildren<Camera>(), g.World.Rendering().MainCamera);

        PlayToVictory(g);
    }

    /// <summary>
    /// The cases cover both rigs and both ways to skip: Enter in the first, the on-screen button in
    /// the other two.
    /// </summary>
    [Theory]
    [InlineData(GameModes.StoryModeName, 2, IntroBuilder.HelicopterRigName, false)]
    [InlineData(GameModes.ChallengesModeName, 7, IntroBuilder.FlyoverRigName, true)]
    [InlineData(GameModes.ZombieModeName, 4, IntroBuilder.HelicopterRigName, true)]
    public void Skipping_goes_straight_to_the_hand_over(string mode, int level, string rigName, bool byButton)
    {
        using var g = GameplaySceneFixture.Start(mode, level);
        var c = g.Controller;
        Assert.Equal(rigName, c.ActionCamObj!.Name);
        g.Click("Begin");
        g.Host.RunFor(1f);
        Assert.False(g.Shown("HUDPanel"));
        // Compares two truths: for the fly-over the counter must be hidden, for the helicopter it
        // must show.
        Assert.Equal(rigName == IntroBuilder.FlyoverRigName, !g.Shown("CountText")); // the fly-over hides the counter

        if (byButton) Assert.True(g.Click(IntroSkipBuilder.ButtonName));
        else Tap(g, Key.Enter);
        g.Host.Step(2);

        Assert.True(g.Shown("HUDPanel"));
        Assert.True(c.MyPlayer!.ActiveSelf);
        Assert.True(g.Shown("CountText"));
        Assert.False(g.Shown(IntroSkipBuilder.ButtonName));
        Assert.Same(c.MyPlayer.GetComponentInChildren<Camera>(), g.World.Rendering().MainCamera);
        Assert.True(Vector3.Distance(c.playerPosforParachute!.Transform.Position, c.MyPlayer.Transform.Position) < 0.2f);
        PlayToVictory(g);
    }

    [Fact]
    public void Levels_without_an_intro_go_straight_to_the_head_up_display()
    {
        var story = LevelCatalog.Shipped[GameModes.Story];
        Assert.Equal(IntroKind.None, story.Levels[0].Intro);
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        Assert.Null(g.Controller.ActionCamObj);
        Assert.True(g.Controller.MyPlayer!.ActiveSelf);
        g.Click("Begin");
        Assert.True(g.Shown("HUDPanel"));
    }

    // The level's kills, counted as the NPCs' deaths would count them, and no error line on the way.
    private static void PlayToVictory(GameplaySceneFixture g)
    {
        // The number of kills comes from the counter on screen, so it must be showing a plain
        // whole number: a label of "5" gives five calls to EnemyCount.
        int target = int.Parse(g.Label("CountText"));
        for (int i = 0; i < target; i++) g.Controller.EnemyCount();
        g.Host.RunUntil(() => g.Shown("WinPanel"), 6f);
        Assert.True(g.Shown("WinPanel"));
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private static void Tap(GameplaySceneFixture g, Key key)
    {
        // The key has to stay down across one step, otherwise no frame would see it pressed.
        g.Host.Input.SetKey(key, true);
        g.Host.Step();
        g.Host.Input.SetKey(key, false);
    }
}
