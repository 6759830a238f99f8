using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// The helicopter-and-parachute intro, on the intro camera (whose parent is the intro rig). The rig registers itself
/// as the mission's <see cref="IMissionStage.ActionCamObj"/> on its first frame and switches itself off; Begin switches
/// it on again. Then, one phase per frame: the helicopter flies to its drop point, the player's model jumps out, falls,
/// opens its parachute and lands at the player's spawn point, while the camera follows the model; a second after the
/// landing the head-up display is shown, the real player is switched on and the rig switches itself off for good.
/// </summary>
/// <remarks>
/// Each phase moves its object straight towards the phase's end point by at most speed × frame duration, landing
/// exactly on it when it is that close; the phase ends when the object is within the phase's distance of the end point
/// after the move, and the next phase runs from the next frame.
/// </remarks>
public sealed class LookAtObjectNew : Component, IIntroSequence
{
    /// <summary>The intro model's integer animation parameter and its values.</summary>
    public const string StateParameter = "State";
    public const int StateJump = 2;
    public const int StateParachuteOpen = 4;
    public const int StateLanded = 5;

    /// <summary>Speeds of the phases, in units per second.</summary>
    public const float HelicopterSpeed = 50f;
    public const float JumpSpeed = 15f;
    public const float FallSpeed = 25f;
    public const float ParachuteSpeed = 25f;

    /// <summary>How close the helicopter comes to its target, and the model to the end of its phase, to end the phase.</summary>
    public const float HelicopterArrivalDistance = 2f;
    public const float ModelArrivalDistance = 0.5f;

    /// <summary>Seconds between the landing and the hand-over.</summary>
    public const float LandedHold = 1f;

    /// <summary>The index among the intro model's children of its parachute.</summary>
    public const int ParachuteChild = 2;

    public bool IsFirstTime;
    public GameObject? HeliModel;
    public GameObject? HeliModelTargetPos;
    public GameObject? JumpTargetPos;
    public GameObject? FlyingToParachutePos;
    public GameObject? ParachuteToPlayerPos;
    public GameObject? MainTimeLineObject;
    public GameObject? MyPlayer;
    public Transform? MyPlayerModel;
    public float distance = 15f;
    public float height = 5f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;
    public bool isMoveHeliModel;
    public bool IsJump;
    public bool IsFlying;
    public bool IsGoingToPlayerPos;
    public Animator? PlayerAnimator;

    public bool IsPlaying => IsActiveAndEnabled && (isMoveHeliModel || IsJump || IsFlying || IsGoingToPlayerPos || IsInvoking(nameof(ParentDisable)));

    protected override void Start()
    {
        isMoveHeliModel = true;
        var mission = World.Service<IMissionStage>().Current;
        MyPlayer = mission?.MyPlayer;
        MyPlayer?.SetActive(false);
        if (mission is not null)
        {
            mission.ActionCamObj = MainTimeLineObject;
            ParachuteToPlayerPos = mission.playerPosforParachute;
        }
        distance = 20f;
        height = 17f;
        if (IsFirstTime) return;
        IsFirstTime = true;
        Transform.Parent?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        float step = Time.DeltaTime;
        if (isMoveHeliModel) FlyHelicopter(step);
        else if (IsJump) FallTowards(JumpTargetPos, JumpSpeed * step, EndJump);
        else if (IsFlying) FallTowards(FlyingToParachutePos, FallSpeed * step, EndFreeFall);
        else if (IsGoingToPlayerPos) FallTowards(ParachuteToPlayerPos, ParachuteSpeed * step, Land);

        if (MyPlayerModel is not null)
            FollowCamera.Step(Transform, MyPlayerModel, distance, height, heightDamping, rotationDamping, step);
    }

    private void FlyHelicopter(float step)
    {
        if (HeliModel is null || HeliModelTargetPos is null) return;
        var heli = HeliModel.Transform;
        var target = HeliModelTargetPos.Transform.Position;
        heli.Position = Motion.MoveTowards(heli.Position, target, HelicopterSpeed * step);
        heli.LookAt(target);
        if (Vector3.Distance(heli.Position, target) > HelicopterArrivalDistance) return;

        isMoveHeliModel = false;
        if (MyPlayerModel is not null)
        {
            MyPlayerModel.SetParent(MainTimeLineObject?.Transform);
            if (MyPlayerModel.ChildCount > 0) MyPlayerModel.GetChild(0).LocalRotation = Quaternion.Identity;
        }
        (distance, height, heightDamping, rotationDamping) = (1.95f, 1.1f, 5f, 5f);
        Jump();
    }

    private void FallTowards(GameObject? goal, float maxStep, Action arrived)
    {
        if (MyPlayerModel is null || goal is null) return;
        var end = goal.Transform.Position;
        MyPlayerModel.Position = Motion.MoveTowards(MyPlayerModel.Position, end, maxStep);
        if (Vector3.Distance(MyPlayerModel.Position, end) <= ModelArrivalDistance) arrived();
    }

    private void EndJump()
    {
        IsJump = false;
        IsFlying = true;
    }

    private void EndFreeFall()
    {
        IsFlying = false;
        OpenParachute();
    }

    private void Land()
    {
        Parachute()?.SetActive(false);
        IsGoingToPlayerPos = false;
        PlayerAnimator?.SetInteger(StateParameter, StateLanded);
        Invoke(nameof(ParentDisable), LandedHold);
        (distance, height) = (2.3f, 1.3f);
    }

    /// <summary>Starts the jump out of the helicopter.</summary>
    public void Jump()
    {
        IsJump = true;
        PlayerAnimator?.SetInteger(StateParameter, StateJump);
    }

    /// <summary>Opens the parachute and starts the glide to the landing point.</summary>
    public void OpenParachute()
    {
        Parachute()?.SetActive(true);
        IsGoingToPlayerPos = true;
        PlayerAnimator?.SetInteger(StateParameter, StateParachuteOpen);
        (distance, height) = (7.5f, 5.5f);
    }

    /// <summary>The hand-over: shows the head-up display, switches the player on and the rig and camera off.</summary>
    public void ParentDisable()
    {
        var mission = World.Service<IMissionStage>().Current;
        mission?.HUDPanel?.SetActive(true);
        MyPlayer = mission?.MyPlayer;
        MyPlayer?.SetActive(true);
        Transform.Parent?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Ends whichever phase is running and hands over at once.</summary>
    public void Skip()
    {
        if (!IsPlaying) return;
        CancelInvoke(nameof(ParentDisable));
        (isMoveHeliModel, IsJump, IsFlying, IsGoingToPlayerPos) = (false, false, false, false);
        ParentDisable();
    }

    // The parachute is the third child of the object that holds the model's animator.
    private GameObject? Parachute()
    {
        var holder = PlayerAnimator?.Transform;
        return holder is not null && holder.ChildCount > ParachuteChild ? holder.GetChild(ParachuteChild).GameObject : null;
    }
}
