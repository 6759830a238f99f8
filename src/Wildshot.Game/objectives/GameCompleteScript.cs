using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Objectives;

/// <summary>
/// The goal zone: held for <see cref="WaitTime"/> seconds of game time it wins the level a second later. The
/// mission's progress bar shows the held share; leaving the zone hides it and the next entry starts from 0. At
/// levels 3, 5 and 6 the zone's child 0 (its flag) is raised when the zone is taken.
/// </summary>
public sealed class GameCompleteScript : Component
{
    /// <summary>Game seconds from taking the zone to the victory.</summary>
    public const float WinDelay = 1f;

    /// <summary>Levels at which taking the zone shows its child 0.</summary>
    public static readonly IReadOnlyList<int> FlagLevels = [3, 5, 6];

    public static GameCompleteScript? Instance;

    public bool isDone;
    public float WaitTime = 2f;
    public UiSlider? ProgressSlider;
    public float TempWaitTime;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => ProgressSlider = World.ObjectiveHost()?.WaitingProgressSlider?.GetComponent<UiSlider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        TempWaitTime = 0f;
        ProgressSlider?.Value = 0f;
        ProgressSlider?.GameObject.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        if (TempWaitTime < WaitTime)
        {
            TempWaitTime += Time.DeltaTime;
            ProgressSlider?.Value = TempWaitTime / WaitTime;
            return;
        }
        ProgressSlider?.GameObject.SetActive(false);
        var host = World.ObjectiveHost();
        host?.MissionLastObjectiveTxt?.SetActive(false);
        Invoke(nameof(gamewinpanel), WinDelay);
        isDone = true;
        if (host is not null && FlagLevels.Contains(host.CurrentLevel)) SetStateOfMesh(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayer(other)) return;
        ProgressSlider?.GameObject.SetActive(false);
    }

    public void SetStateOfMesh(bool flag)
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(flag);
    }

    public void gamewinpanel() => World.ObjectiveHost()?.GameWin();
}
