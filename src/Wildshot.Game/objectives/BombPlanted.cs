using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A planted bomb defused by standing at it: its bar fills while the player stays in the volume, and when it is
/// full the defuse sequence (<see cref="timeline"/>) plays with the player rig hidden; the sequence ends in victory.
/// Leaving the volume loses the progress.
/// </summary>
public sealed class BombPlanted : Component
{
    public UiSlider? slider;
    public GameObject? timeline;
    public int x;
    public bool isDone;

    protected override void Start()
    {
        slider?.GameObject.SetActive(false);
        x = HoldCounter.Start;
        isDone = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        slider?.GameObject.SetActive(true);
        RadioChatter.instance?.standbysound();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        x += 1;
        slider?.Value = x;
        if (x != HoldCounter.Done) return;
        isDone = true;
        DiffuseTimeline();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        slider?.GameObject.SetActive(false);
        slider?.Value = 0;
        x = 0;
    }

    public void DiffuseTimeline()
    {
        timeline?.SetActive(true);
        var rig = World.ObjectiveHost()?.PlayerRig;
        if (rig.Exists()) rig!.SetActive(false);
    }
}
