namespace Wildshot.Game.Presentation;

/// <summary>An intro played between Begin and the player's first move, which the player may cut short.</summary>
public interface IIntroSequence
{
    /// <summary>True from Begin (or the intro's own start) until the hand-over to the player.</summary>
    bool IsPlaying { get; }

    /// <summary>Ends the intro at once with the hand-over, as if it had played to its end.</summary>
    void Skip();
}
