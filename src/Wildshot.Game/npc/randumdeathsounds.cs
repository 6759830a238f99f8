using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Npc;

// The scenes bind this component and its operation by these names.
#pragma warning disable CS8981
/// <summary>Plays one death sound picked at random, as a one-shot on the audio source of the same object.</summary>
public sealed class randumdeathsounds : Component
{
    /// <summary>The death sounds to pick from.</summary>
    public List<AudioClip> deathspunds = new();

    /// <summary>Called by a death event or an animation event; nothing happens without clips or a source.</summary>
    public void playdeathsound()
    {
        if (deathspunds.Count == 0) return;
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.PlayOneShot(deathspunds[Random.Range(0, deathspunds.Count)]);
    }
}
#pragma warning restore CS8981
