using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>
/// The route's marker: touching it sends it on to the next point; it is armed again a second later, so a player
/// still standing where it was does not count twice.
/// </summary>
public sealed class Checkpoint : Component
{
    /// <summary>Game seconds until a touched marker counts again.</summary>
    public const float RearmDelay = 1f;

    public bool isDone;

    protected override void Start() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        CheckPointManager.instance?.CheckNextPoint();
        isDone = true;
        Invoke(nameof(False), RearmDelay);
    }

    public void False() => isDone = false;
}
