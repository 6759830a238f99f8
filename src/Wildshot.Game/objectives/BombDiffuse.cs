using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A bomb disarmed by standing at it: its bar fills while the player stays in the volume; when it is full the
/// bomb's own animation plays and victory follows a second later. Leaving the volume loses the progress.
/// </summary>
public sealed class BombDiffuse : Component
{
    /// <summary>Game seconds from the disarming to the victory.</summary>
    public const float WinDelay = 1f;

    public UiSlider? statusBar;
    public LegacyAnimation? animation;
    public int x;
    public bool isDone;

    protected override void Start()
    {
        animation = GetComponent<LegacyAnimation>();
        statusBar?.GameObject.SetActive(false);
        x = HoldCounter.Start;
        isDone = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        statusBar?.GameObject.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        x += 1;
        statusBar?.Value = x;
        if (x != HoldCounter.Done) return;
        animation?.Play();
        Invoke(nameof(gamewinpanel), WinDelay);
        isDone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        statusBar?.GameObject.SetActive(false);
        statusBar?.Value = 0;
        x = 0;
    }

    public void gamewinpanel() => World.ObjectiveHost()?.GameWin();
}
