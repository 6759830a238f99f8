using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>A trigger that swaps the first guiding arrow for the second when the player first passes it.</summary>
public sealed class ArrowsPointer : Component
{
    public GameObject? Arrow1;
    public GameObject? Arrow2;
    public bool isPlayer;

    protected override void Start() => isPlayer = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPlayer || !PlayerContact.IsPlayer(other)) return;
        Destroy(Arrow1);
        Arrow2?.SetActive(true);
        isPlayer = true;
        Log.Info("work is done");
    }
}
