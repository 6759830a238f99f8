using Wildshot.Engine.Audio;

namespace Wildshot.Content.Npcs;

/// <summary>The synthesised voice of one kind of NPC: steps, taunts, an alert, its attack, its death and the head-shot crack.</summary>
internal sealed record NpcVoice(
    List<AudioClip> Footsteps,
    List<AudioClip> Taunts,
    List<AudioClip> Alerts,
    AudioClip Attack,
    List<AudioClip> Deaths,
    AudioClip HeadShot)
{
    /// <summary>What the clips that are words say (a soldier's radio calls), for the subtitles; empty for animals.</summary>
    public IReadOnlyDictionary<AudioClip, string> Words { get; init; } = new Dictionary<AudioClip, string>();
}

/// <summary>Makes the voices: growls pitched by the animal's size, moans for zombies, radio calls and rifle shots for soldiers.</summary>
internal static class NpcSounds
{
    /// <summary>How a kind sounds: the pitch of its growl in hertz (0 for soldiers) and whether it trumpets.</summary>
    public static NpcVoice For(string kind, float growlHz, int seed, bool trumpet = false, bool soldier = false)
    {
        var steps = new List<AudioClip> { SoundSynth.Footstep(kind + "Step1", seed), SoundSynth.Footstep(kind + "Step2", seed + 1) };
        var crack = SoundSynth.Click(kind + "HeadShot", seed + 2, 3200f);
        if (soldier)
        {
            var push = SoundSynth.RadioChatter(kind + "Taunt1", seed + 3, 0.9f);
            var flank = SoundSynth.RadioChatter(kind + "Taunt2", seed + 4, 1.2f);
            var contact = SoundSynth.RadioChatter(kind + "Alert", seed + 5, 1.5f);
            return new NpcVoice(steps, [push, flank], [contact],
                SoundSynth.Gunshot(kind + "Shot", seed + 6, 0.9f),
                [SoundSynth.Growl(kind + "Death", seed + 7, 160f, 0.6f)],
                crack)
            {
                Words = new Dictionary<AudioClip, string>
                {
                    [push] = "Keep the pressure on!",
                    [flank] = "Flank them, move, move!",
                    [contact] = "Contact! Enemy spotted!",
                },
            };
        }

        var call = trumpet ? Trumpet(kind + "Alert", seed + 5) : SoundSynth.Growl(kind + "Alert", seed + 5, growlHz, 1.4f);
        return new NpcVoice(steps,
            [SoundSynth.Growl(kind + "Taunt1", seed + 3, growlHz, 0.8f), SoundSynth.Growl(kind + "Taunt2", seed + 4, growlHz * 1.1f, 1.1f)],
            [call],
            SoundSynth.Growl(kind + "Bite", seed + 6, growlHz * 1.3f, 0.35f),
            [SoundSynth.Growl(kind + "Death1", seed + 7, growlHz * 0.8f, 1.6f), SoundSynth.Growl(kind + "Death2", seed + 8, growlHz * 0.7f, 1.9f)],
            crack);
    }

    // An elephant's call: a bright, rising brass tone with a wobble.
    private static AudioClip Trumpet(string name, int seed)
    {
        var b = new SoundBuilder(1.3f, seed: seed);
        var shape = Envelope.Adsr(0.08f, 0.3f, 0.75f, 0.4f);
        return b.Tone(360f, 620f, 0.6f, Waveform.Sawtooth, shape)
            .Tone(720f, 1240f, 0.25f, Waveform.Square, shape)
            .Noise(0.15f, shape, lowPassHz: 2500f)
            .Tremolo(7f, 0.35f)
            .Normalize(0.9f)
            .Build(name);
    }
}
