using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;

namespace Wildshot.Kit.Player;

/// <summary>
/// The player's restart request: the game runs at normal speed again, the screen fades to black over
/// <see cref="FadeSeconds"/> while movement is blocked, stays black for <see cref="BlackSeconds"/>, then
/// <see cref="Blacked"/> is raised (the mission ends the attempt, or brings the player back where the match goes on),
/// and <see cref="ClearSeconds"/> of real time later the black is taken away. A player who falls below
/// <see cref="fallOutHeight"/> (out of the world, through a gap in the ground) asks for it.
/// </summary>
public sealed class RestartFade : Component
{
    public const float FadeSeconds = 1.2f;
    public const float BlackSeconds = 2f;
    public const float ClearSeconds = 1f;

    public PlayerVitals? vitals;

    /// <summary>A full-screen black image, hidden while no restart runs.</summary>
    public UiImage? fade;

    /// <summary>Height of the player's feet below which the player has left the world; set by the mission.</summary>
    public float fallOutHeight = float.NegativeInfinity;

    /// <summary>A restart request is running (from the fade's start until the black is taken away).</summary>
    public bool IsRestarting { get; private set; }

    /// <summary>Raised once the screen has been black for <see cref="BlackSeconds"/>.</summary>
    public event Action? Blacked;

    public void RequestRestart()
    {
        Time.TimeScale = 1f;
        StopCoroutine(nameof(FadeToBlack));
        IsRestarting = true;
        if (vitals?.FPSWalkerComponent is { } motor) motor.inputBlocked = true;
        StartCoroutine(FadeToBlack());
    }

    private bool _fallenOut;

    // Once per fall: a player left lying below the world after the request (the attempt over) does not ask again.
    protected override void Update()
    {
        bool below = Transform.Position.Y < fallOutHeight;
        if (below && !_fallenOut && !IsRestarting && vitals is { IsDead: false }) RequestRestart();
        _fallenOut = below;
    }

    private IEnumerator FadeToBlack()
    {
        for (float t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            Show(t / FadeSeconds);
            yield return null;
        }
        Show(1f);
        yield return new WaitForSeconds(BlackSeconds);
        Blacked?.Invoke();
        // The defeat that may follow freezes game time, so the black goes by the real clock.
        yield return new WaitForSecondsRealtime(ClearSeconds);
        Show(0f);
        IsRestarting = false;
    }

    private void Show(float opacity)
    {
        if (fade is null) return;
        fade.Color = fade.Color with { A = opacity };
        fade.Enabled = opacity > 0f;
    }
}
