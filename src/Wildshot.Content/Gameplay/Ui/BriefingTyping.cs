using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Types the briefing's objective out a letter at a time with the typewriter: the mission fills the label as it
/// sets up, and the frame after, the label's text becomes the typewriter's one text and is typed again from empty.
/// Leaving the briefing before the end (Begin) stops the typing and leaves the whole text in the label.
/// </summary>
public sealed class BriefingTyping : Component
{
    public Typer? typer;

    protected override void Start() => StartCoroutine(TypeObjective());

    protected override void OnDisable()
    {
        if (typer is null || typer.leveltext.Count == 0) return;
        typer.CancelInvoke(nameof(Typer.Writer));
        typer.TypingText?.Text = typer.leveltext[0];
        typer.index = typer.leveltext[0].Length;
    }

    private IEnumerator TypeObjective()
    {
        yield return null;
        if (typer?.TypingText is not { } label || label.Text.Length == 0) yield break;
        typer.leveltext = [label.Text];
        typer.index = 0;
        typer.SetLevel();
        typer.clear();
        typer.StartWriting();
    }

    /// <summary>Puts a typewriter with its tick on <paramref name="label"/>, started when its object first shows.</summary>
    public static void Attach(GameObject holder, UiText label)
    {
        var typer = holder.AddComponent<Typer>();
        var source = holder.AddComponent<AudioSource>();
        (source.PlayOnAwake, source.SpatialBlend, source.Volume) = (false, 0f, 0.25f);
        (typer.TypingText, typer.se, typer.ac, typer.typingspeed) = (label, source, TypewriterTick.Value, TypingFramesPerLetter);
        holder.AddComponent<BriefingTyping>().typer = typer;
    }

    /// <summary>Frames between two letters: the typewriter waits this many frame times.</summary>
    public const float TypingFramesPerLetter = 2f;

    private static readonly Lazy<AudioClip> TypewriterTick = new(() => new SoundBuilder(0.03f, seed: 21)
        .Noise(0.5f, Envelope.Percussive(0.001f, 0.015f), lowPassHz: 4000f)
        .Tone(2400f, 1800f, 0.3f, Waveform.Triangle, Envelope.Percussive(0.001f, 0.012f))
        .Normalize(0.5f)
        .Build("TypewriterTick"));
}
