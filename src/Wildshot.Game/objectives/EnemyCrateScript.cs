using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A supply crate: standing at it offers the crate menu, with a button for the health and one for the ammunition
/// it holds (rolled once per scene load). What has been taken stays taken when the player comes back.
/// </summary>
public sealed class EnemyCrateScript : Component
{
    public bool IsBulletsCollectd;
    public bool IsHealthCollected;
    public int NumberOfBulletsToAdd;
    public int HealthToAdd;

    protected override void Start()
    {
        NumberOfBulletsToAdd = Random.Range(5, 30);
        HealthToAdd = Random.Range(5, 20);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || World.ObjectiveHost() is not { } host) return;
        host.CrateOpenBtn?.SetActive(true);
        host.CurrentCrateBox = GameObject;
        var buttons = ChildOf(host.CrateBoxBtnsContainer, 0);
        Offer(ChildOf(buttons, 1), IsBulletsCollectd, NumberOfBulletsToAdd);
        Offer(ChildOf(buttons, 0), IsHealthCollected, HealthToAdd);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || World.ObjectiveHost() is not { } host) return;
        host.CrateOpenBtn?.SetActive(false);
        host.CrateBoxBtnsContainer?.SetActive(false);
    }

    private static void Offer(GameObject? button, bool taken, int amount)
    {
        if (button is null) return;
        button.SetActive(!taken);
        if (!taken && ChildOf(button, 0)?.GetComponent<UiText>() is { } label) label.Text = amount.ToString();
    }

    private static GameObject? ChildOf(GameObject? obj, int index) =>
        obj is not null && index < obj.Transform.ChildCount ? obj.Transform.GetChild(index).GameObject : null;
}
