/*
 * Checks the timing and content of radio calls through the subtitle panel, which is visible while
 * a call is heard. Radio builds a chatter with seven clips and seven matching subtitles, and the
 * tests step the world and watch the panel, the line and the audio voices. The last entry, "call
 * 6", is reserved for the standby call.
 */
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Objectives;

namespace Wildshot.Game.Tests.Objectives;

public class RadioChatterTests
{
    private static (ObjectiveWorld W, RadioChatter Radio, GameObject Panel, UiText Line) Radio()
    {
        var w = new ObjectiveWorld();
        var radio = new GameObject(w.World, "Radio");
        radio.AddComponent<AudioSource>();
        var chatter = radio.AddComponent<RadioChatter>();
        // Clip and subtitle share an index, so the text on screen tells which clip was chosen.
        for (int i = 0; i < 7; i++)
        {
            chatter.audioclip.Add(SoundSynth.Beep($"Call{i}", 400f + 50f * i, 1f));
            chatter.subtitles.Add($"call {i}");
        }
        var panel = new GameObject(w.World, "Subtitle");
        chatter.subtitleText = new GameObject(w.World, "Line", panel.Transform).AddComponent<UiText>();
        chatter.subtitlePanel = panel;
        return (w, chatter, panel, chatter.subtitleText);
    }

    [Fact]
    public void Calls_come_4_s_after_set_up_then_every_6_s_and_the_round_starts_anew_after_40_s()
    {
        var (w, _, panel, _) = Radio();
        var starts = new List<float>();
        // The panel is created active, so starting from true keeps that state from counting as a
        // call. A start is a change from hidden to shown.
        bool wasShown = true;
        while (w.World.Time.Time < 57f)
        {
            w.Steps(1);
            if (panel.ActiveSelf && !wasShown) starts.Add(MathF.Round(w.World.Time.Time));
            wasShown = panel.ActiveSelf;
        }
        // Seven calls fit a round: 4 + 6 × 6 = 40. The round restarts at 40 s as well, so the next
        // call comes 4 s later, at 44.
        Assert.Equal(new[] { 4f, 10f, 16f, 22f, 28f, 34f, 40f, 44f, 50f, 56f }, starts);
    }

    [Fact]
    public void The_random_calls_never_say_the_standby_words()
    {
        var (w, _, panel, line) = Radio();
        var said = new HashSet<string>();
        while (w.World.Time.Time < 400f)
        {
            w.Steps(1);
            if (panel.ActiveSelf) said.Add(line.Text);
        }
        Assert.DoesNotContain("call 6", said);
        // Guards the check above, which a silent radio would also pass.
        Assert.True(said.Count > 3, $"only {said.Count} different calls in 400 s");
    }

    [Fact]
    public void The_standby_call_is_the_seventh_clip_and_its_words_show_while_it_plays()
    {
        var (w, radio, panel, line) = Radio();
        w.Steps(1);
        radio.standbysound();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("call 6", line.Text);
        Assert.Contains(w.World.Audio().Voices, v => v.Clip == radio.audioclip[6]);
        // Just over the length of the clip, and well before the first scheduled call at 4 s could
        // show the panel again.
        w.Seconds(1.1f);
        Assert.False(panel.ActiveSelf);
    }
}
