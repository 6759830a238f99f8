using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Presentation;

/// <summary>
/// A timed intro, on the intro camera (whose parent is the intro rig): the motion is played by something else on the
/// rig (a cutscene timeline); this only registers the rig, holds the player back and times the hand-over. The rig
/// registers itself as the mission's <see cref="IMissionStage.ActionCamObj"/> on its first frame and switches itself
/// off; when Begin switches it on again, <see cref="PlayerModel"/> appears after <see cref="ShowPlayerModelDelay"/> s
/// and the player takes over at the pose of its first child after <see cref="HandOverDelay"/> s.
/// </summary>
public sealed class LookAtObject : Component, IIntroSequence
{
    public const float ShowPlayerModelDelay = 7.8f;
    public const float HandOverDelay = 8.5f;

    public GameObject? lookAtHeli;
    public bool IsFirstTime;
    public GameObject? PlayerModel;
    public GameObject? MyPlayer;

    public bool IsPlaying => IsActiveAndEnabled && IsInvoking(nameof(ParentDisable));

    protected override void Start()
    {
        lookAtHeli = Transform.Parent?.GameObject;
        var mission = World.Service<IMissionStage>().Current;
        MyPlayer = mission?.MyPlayer;
        MyPlayer?.SetActive(false);
        if (mission is not null) mission.ActionCamObj = lookAtHeli;
        if (IsFirstTime) return;
        IsFirstTime = true;
        lookAtHeli?.SetActive(false);
    }

    // Runs when the scene loads too, before the first frame: only a rig the scene marks as started plays from there.
    protected override void OnEnable()
    {
        if (!IsFirstTime) return;
        Invoke(nameof(showPlayerModel), ShowPlayerModelDelay);
        Invoke(nameof(ParentDisable), HandOverDelay);
    }

    public void showPlayerModel() => PlayerModel?.SetActive(true);

    /// <summary>The hand-over: shows the head-up display, places the player at the model's pose and switches the camera off.</summary>
    public void ParentDisable()
    {
        var mission = World.Service<IMissionStage>().Current;
        mission?.HUDPanel?.SetActive(true);
        var player = mission?.MyPlayer;
        player?.SetActive(true);
        if (player is not null && PlayerModel is not null && PlayerModel.Transform.ChildCount > 0)
        {
            var pose = PlayerModel.Transform.GetChild(0);
            player.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        PlayerModel?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Stops the rig's cutscene and hands over at once.</summary>
    public void Skip()
    {
        if (!IsPlaying) return;
        CancelInvoke();
        lookAtHeli?.GetComponent<Timeline>()?.Stop();
        ParentDisable();
    }
}
