/*
 * Runs the small menu components (sound switch, typer, loading cover, picture player, bar, star
 * and timed loader) in a headless world with simulated time. A test gives HelperScene a delegate
 * that builds scene 0 and captures the component in a local, then steps the host, calls the
 * component and asserts on what it left behind. An optional second delegate seeds the host before
 * that scene loads. Sound.instance and LoadingTime.IsLoadingDone are static and so outlive a
 * scene, which the reload tests rely on.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Tests.Menu;

public class InterfaceHelperTests
{
    /// <summary>
    /// A missing key and a stored 1 both leave the sound on. Zero mutes, and so does 7, so the
    /// switch can't be treating every nonzero value as on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    public void The_sound_switch_starts_from_the_stored_choice(int? stored, bool muted)
    {
        Sound? sound = null;
        using var scene = new HelperScene(w => sound = BuildSwitch(w), host =>
        {
            // A null row writes nothing, so the key stays absent instead of holding a default. The
            // seed runs before the scene loads, so the switch finds the value when it starts.
            if (stored is int value) host.SetInt(PrefKeys.Audio, value);
        });
        scene.Host.Step();
        var audio = scene.Host.World.Audio();
        Assert.Equal(muted, audio.Paused);
        Assert.Equal(muted ? 0f : 1f, audio.ListenerVolume);
        Assert.Equal((!muted, muted), (sound!.SoundOn!.ActiveSelf, sound.SoundOff!.ActiveSelf));
        Assert.Same(sound, Sound.instance);
    }

    [Fact]
    public void Muting_is_remembered_by_the_next_scene()
    {
        using var scene = new HelperScene(w => BuildSwitch(w));
        scene.Host.Step();
        // The argument means muted: true stores 0 and pauses the listener, and false below stores
        // 1 and restores volume 1.
        Sound.instance!.AudioController(true);
        Assert.Equal(0, scene.Host.GetInt(PrefKeys.Audio));
        // Reloading scene 0 runs the build delegate again and makes a new switch, so the test
        // reads Sound.instance afresh instead of keeping a reference from before the load.
        scene.Host.LoadScene(0);
        scene.Host.Step(2);
        Assert.True(scene.Host.World.Audio().Paused);
        Assert.True(Sound.instance!.SoundOff!.ActiveSelf);
        Sound.instance.AudioController(false);
        Assert.Equal((1, false, 1f), (scene.Host.GetInt(PrefKeys.Audio), scene.Host.World.Audio().Paused, scene.Host.World.Audio().ListenerVolume));
    }

    [Fact]
    public void A_session_the_host_plays_muted_shows_sound_off_and_a_press_says_why_without_changing_the_stored_choice()
    {
        Sound? sound = null;
        // The host mute is set while seeding, before the switch exists, and no choice is stored.
        // The off picture can therefore only come from the host's mute.
        using var scene = new HelperScene(w => sound = BuildSwitch(w), host => host.World.Audio().HostMuted = true);
        scene.Host.Step();
        Assert.Equal((false, true), (sound!.SoundOn!.ActiveSelf, sound.SoundOff!.ActiveSelf));

        sound.AudioController(false);
        Assert.Contains("Toast: " + Sound.MutedForSessionToast, scene.Host.LogLines);
        // Checking for the key, not its value, also catches a press that writes the value a
        // missing key would read as.
        Assert.False(scene.Host.HasKey(PrefKeys.Audio));
        Assert.True(sound.SoundOff.ActiveSelf);
    }

    [Fact]
    public void The_typer_types_one_character_per_call_then_stops_for_good()
    {
        Typer? typer = null;
        using var scene = new HelperScene(w =>
        {
            var go = new GameObject(w, "Typer");
            typer = go.AddComponent<Typer>();
            typer.TypingText = go.AddComponent<UiText>();
            typer.leveltext = ["Hi!", ""];
        });
        scene.Host.Step();
        typer!.SetLevel();
        typer.StartWriting();
        // One second is ample for three characters, so the text is complete before the calls below
        // try to add to it.
        scene.Host.RunFor(1f);
        Assert.Equal("Hi!", typer.TypingText!.Text);
        // Neither a new start nor a direct Writer call may add to a finished text; a typer that
        // began again would show more than "Hi!".
        typer.StartWriting();
        typer.Writer();
        scene.Host.RunFor(1f);
        Assert.Equal("Hi!", typer.TypingText.Text);
        typer.clear();
        Assert.Equal("", typer.TypingText.Text);
    }

    /// <summary>
    /// Levels index leveltext from zero: level 1 is its empty second entry, and level 5 lies beyond
    /// its two entries. Each case has its own log line, and the text stays empty in both.
    /// </summary>
    [Theory]
    [InlineData(1, "Enter Some Text to type")]
    [InlineData(5, "Typer on 'Typer': no text for \"Level\" 5 (2 texts).")]
    public void The_typer_refuses_an_empty_or_missing_text_with_a_line(int level, string line)
    {
        Typer? typer = null;
        using var scene = new HelperScene(w =>
        {
            var go = new GameObject(w, "Typer");
            typer = go.AddComponent<Typer>();
            typer.TypingText = go.AddComponent<UiText>();
            typer.leveltext = ["Hi!", ""];
        });
        scene.Host.Step();
        typer!.CurrentLevel = level;
        typer.StartWriting();
        Assert.Contains(line, scene.Host.LogLines);
        Assert.Equal("", typer.TypingText!.Text);
    }

    [Fact]
    public void The_loading_cover_shows_for_two_seconds_on_the_first_visit_only()
    {
        // The flag is static, so an earlier test may have left it true, and the cover would then
        // count this as a later visit.
        LoadingTime.IsLoadingDone = false;
        using var scene = new HelperScene(w => new GameObject(w, "Cover").AddComponent<LoadingTime>());
        scene.Host.Step();
        var cover = scene.Host.World.Find("Cover")!;
        // 1.9 s and then 2.1 s in total bracket the two-second limit from both sides.
        scene.Host.RunFor(1.9f);
        Assert.True(cover.ActiveSelf);
        scene.Host.RunFor(0.2f);
        Assert.False(cover.ActiveSelf);
        Assert.True(LoadingTime.IsLoadingDone);

        scene.Host.LoadScene(0);
        scene.Host.Step(2);
        Assert.Null(scene.Host.World.Find("Cover"));
        // Clears the static flag again so that later tests in this process start from a first
        // visit.
        LoadingTime.IsLoadingDone = false;
    }

    [Fact]
    public void The_picture_player_loops_and_continues_where_it_stopped()
    {
        GifPlayer? player = null;
        using var scene = new HelperScene(w =>
        {
            var go = new GameObject(w, "Gif");
            player = go.AddComponent<GifPlayer>();
            player._TargetScreen = go.AddComponent<UiImage>();
            player.TargetImages = ["a", "b", "c"];
        });
        var seen = new List<string?>();
        // Sample between picture changes, which fall every 0.5 s.
        scene.Host.RunFor(0.25f);
        // Samples fall at 0.25, 0.75, 1.25 and 1.75 s and read a, b, c, a. The last pass still
        // runs 0.5 s after its sample, so the player stands at 2.25 s, on "b".
        for (int i = 0; i < 4; i++)
        {
            seen.Add(player!._TargetScreen!.Sprite);
            scene.Host.RunFor(0.5f);
        }
        Assert.Equal(new[] { "a", "b", "c", "a" }, seen);
        Assert.Equal("b", player!._TargetScreen!.Sprite);
        // Two seconds would be four picture changes. A player that kept counting while inactive
        // would come back on "c", and one that restarted would show "a"; only a stopped one still
        // shows "b".
        player.GameObject.SetActive(false);
        scene.Host.RunFor(2f);
        player.GameObject.SetActive(true);
        Assert.Equal("b", player._TargetScreen!.Sprite);
    }

    [Fact]
    public void The_bar_toggles_its_state_and_two_presses_return_it_to_0()
    {
        ChangeBarPosition? bar = null;
        using var scene = new HelperScene(w =>
        {
            var go = new GameObject(w, "Bar");
            HelperScene.StateAnimator(go);
            bar = go.AddComponent<ChangeBarPosition>();
        });
        scene.Host.Step();
        bar!.ChangeBarPos();
        Assert.Equal((true, 1), (bar.IsOpen, bar.animator!.GetInteger("aa")));
        bar.ChangeBarPos();
        Assert.Equal((false, 0), (bar.IsOpen, bar.animator.GetInteger("aa")));
    }

    [Fact]
    public void A_star_shines_for_5_1_seconds_within_its_random_delays()
    {
        StarAnimationSetting? star = null;
        using var scene = new HelperScene(w =>
        {
            var go = new GameObject(w, "Star");
            HelperScene.StateAnimator(go);
            star = go.AddComponent<StarAnimationSetting>();
        });
        scene.Host.Step();
        Assert.InRange(star!.DelayTime, 0.5f, 10f);
        // The first delay is at most 10 s, so 10.1 s leaves a small margin for frame steps. The
        // next wait does the same for the 5.1 s shine.
        Assert.True(scene.Host.RunUntil(() => star.animator!.GetInteger("aa") == 1, 10.1f), "the first shine comes within 10 s");
        Assert.True(scene.Host.RunUntil(() => star.animator!.GetInteger("aa") == 0, 5.2f));
        // Once a shine has ended the accepted delay reaches 15 s, where the first one had to stay
        // within 10 s.
        Assert.InRange(star.DelayTime, 0.5f, 15f);
    }

    [Fact]
    public void The_timed_loader_loads_its_scene_after_its_delay()
    {
        using var scene = new HelperScene(w =>
        {
            var loader = new GameObject(w, "Loader").AddComponent<LoadScene>();
            loader.LoadScne = 2;
            loader.DelayTimeToNextScene = 1.5f;
        });
        // Time is frozen before the first step, so the scale of 1 asserted below has to come from
        // the loader as it starts.
        scene.Host.World.Time.TimeScale = 0f;
        scene.Host.Step();
        Assert.Equal(1f, scene.Host.World.Time.TimeScale);
        // 1.4 s is just short of the 1.5 s delay, and the 0.2 s that follow pass it.
        scene.Host.RunFor(1.4f);
        Assert.Equal("Helpers", scene.SceneName);
        scene.Host.RunFor(0.2f);
        Assert.Equal("Third", scene.SceneName);
    }

    /// <summary>
    /// Builds the switch with both pictures as children and leaves them active, so a hidden picture
    /// in a test is the work of Sound itself.
    /// </summary>
    private static Sound BuildSwitch(World world)
    {
        var go = new GameObject(world, "SoundSwitch");
        var sound = go.AddComponent<Sound>();
        sound.SoundOn = new GameObject(world, "SoundOn", go.Transform);
        sound.SoundOff = new GameObject(world, "SoundOff", go.Transform);
        return sound;
    }
}
