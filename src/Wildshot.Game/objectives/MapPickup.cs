using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Sequences;

namespace Wildshot.Game.Objectives;

/// <summary>A map lying in the level: the first touch takes it, shows its message for a second and removes the pickup.</summary>
public sealed class MapPickup : Component
{
    public GameObject? PickupObject;
    public GameObject? PickupText;
    public bool isPickupObject;

    protected override void Start() => isPickupObject = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPickupObject || !PlayerContact.IsPlayer(other)) return;
        StartCoroutine(mapSign());
        isPickupObject = true;
    }

    public IEnumerator mapSign()
    {
        yield return new WaitForSeconds(0.1f);
        PickupObject?.SetActive(false);
        PickupText?.SetActive(true);
        yield return new WaitForSeconds(1f);
        PickupText?.SetActive(false);
        yield return new WaitForSeconds(1.2f);
        Destroy(GameObject);
    }
}
