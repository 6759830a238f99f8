using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>A hint shown the first time the player enters its volume, hidden again <see cref="timeToSpwan"/> seconds later.</summary>
public sealed class DestroyCamPanel : Component
{
    public GameObject? TextPanel;
    public float timeToSpwan = 5f;
    public bool isPlayer;

    protected override void Start() => isPlayer = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPlayer || !PlayerContact.IsPlayer(other)) return;
        TextPanel?.SetActive(true);
        Invoke(nameof(PanelShow), timeToSpwan);
        isPlayer = true;
    }

    public void PanelShow() => TextPanel?.SetActive(false);
}
