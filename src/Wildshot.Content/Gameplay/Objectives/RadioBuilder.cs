using Wildshot.Engine.Audio;
using Wildshot.Game.Objectives;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>The squad radio of an objective level: synthesised calls and the words shown under them.</summary>
internal static class RadioBuilder
{
    /// <summary>What each call says; the one at <see cref="RadioChatter.StandbyClip"/> answers the player reaching the bomb.</summary>
    public static readonly IReadOnlyList<string> Calls =
    [
        "Command: Eyes open out there. The ridge is crawling with hostiles.",
        "Scout: Tracks everywhere. Something big came through here.",
        "Command: Stay off the open ground if you can help it.",
        "Scout: Copy. Moving up slow and quiet.",
        "Command: Bravo, report. Bravo, do you read? ... Forget it.",
        "Command: Weather's turning. Get it done before dark.",
        "Command: You're on the device. Standing by - take it slow.",
    ];

    // Made once: every objective level's radio plays the same calls.
    private static readonly Lazy<AudioClip[]> Clips = new(() =>
        Enumerable.Range(0, Calls.Count).Select(i => SoundSynth.RadioChatter($"RadioCall{i + 1}", seed: 900 + i, seconds: 2.6f + 0.15f * i)).ToArray());

    public static void Build(MissionSite site)
    {
        var radio = site.Anchor("Radio", site.Spawn);
        var source = radio.AddComponent<AudioSource>();
        (source.PlayOnAwake, source.SpatialBlend, source.Volume) = (false, 0f, 0.55f);
        var chatter = radio.AddComponent<RadioChatter>();
        chatter.audioclip.AddRange(Clips.Value);
        chatter.subtitles.AddRange(Calls);
    }
}
