using System.Collections;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;

namespace Wildshot.Game.Npc;

// Engagement: chase, turn, shoot in cycles, taunt, and give up when the target stays lost.
public partial class AI
{
    /// <summary>An NPC counts as attacking this long after each shot (others hear it; no moves are issued).</summary>
    public const float AttackingSeconds = 2f;

    /// <summary>Random extra pause after a shot, on top of <see cref="delayShootTime"/> + <see cref="shotDuration"/>.</summary>
    public const float ShotPauseSpread = 0.75f;

    private static readonly WaitForSeconds OneSecondWait = new(1f);

    private Engagement? _engagement;
    private ShotCycle? _shotCycle;
    private TurnSequence? _turn;
    private WaitForSeconds? _windUpWait;
    private WaitUntil? _shotPauseWait;
    private float _shotPauseEnds;

    /// <summary>
    /// The engagement: repeats passes until the target is gone, out of range or lost for <see cref="SearchSeconds"/>.
    /// The engagement object is reused from engagement to engagement, so an NPC runs one at a time (start it under
    /// its own name, as its guard and patrol do).
    /// </summary>
    public IEnumerator AttackTarget()
    {
        _engagement ??= new Engagement(this);
        _engagement.Reset();
        return _engagement;
    }

    // What one pass of the engagement ends in.
    private enum EngagementStep
    {
        End,    // the engagement is over
        Hold,   // wait a pass and start the next one from the top
        Shoot,  // run a shot cycle, then close the pass
        Pass,   // close the pass
    }

    // One pass of the engagement, from the target check to just before the wait that closes it.
    private EngagementStep EngagementPass()
    {
        if (target is null || (TargetAIComponent is not null && !IsEnabledNpc(TargetAIComponent) && !huntPlayer))
        {
            TargetAIComponent = null;
            timeout = 0f;
            heardPlayer = false;
            heardTarget = false;
            damaged = false;
            return EngagementStep.End;
        }

        VoiceTauntOrAlert();

        float dist = Vector3.Distance(Transform.Position, target.Position);
        if (huntPlayer)
        {
            InitializeAnim();
            target = playerTransform;
            speedAmt = runSpeed;
            if (target is null) return EngagementStep.Hold;
            TravelToPoint(target.Position);
        }
        else
        {
            var leanPivot = LeanPivot;
            if (heardPlayer && (target == playerTransform || (leanPivot is not null && target == leanPivot)))
            {
                InitializeAnim();
                speedAmt = runSpeed;
                SearchTarget(target.Position);
            }
            if (heardTarget)
            {
                InitializeAnim();
                speedAmt = runSpeed;
                SearchTarget(target.Position);
            }
            if (dist > attackRangeAmt)
            {
                target = null;
                speedAmt = walkSpeed;
                return EngagementStep.End;
            }
        }

        var pivot = LeanPivot;
        lastVisibleTargetPosition = pursueTarget && pivot is not null ? pivot.Position : AimPointOf(target);
        CanSeeTarget();

        if (targetVisible && target is not null)
        {
            timeout = Time.Time + SearchSeconds;
            if (dist > shootRange)
            {
                if (!huntPlayer) SearchTarget(target.Position);
            }
            else
            {
                if (!turning) StartTurn(lastVisibleTargetPosition, 20f, 2f, true);
                speedAmt = 0f;
                SetSpeed(0f);
                if (agent.Exists()) agent.Speed = 0f;
            }

            InitializeAnim();
            speedAmt = runSpeed;

            if (dist < shootRange && AimAngle() < shootAngle)
            {
                if (attackFinished)
                {
                    return EngagementStep.Shoot;
                }
                else
                {
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent.Exists()) agent.IsStopped = true;
                }
            }
        }
        else if (!huntPlayer && attackFinished)
        {
            if (timeout <= Time.Time)
            {
                heardPlayer = false;
                heardTarget = false;
                alertTaunt = false;
                speedAmt = 0f;
                SetSpeed(0f);
                if (agent.Exists()) agent.IsStopped = true;
                target = null;
                return EngagementStep.End;
            }
            InitializeAnim();
            speedAmt = runSpeed;
            SetSpeed(runSpeed);
            if (target is not null) SearchTarget(target.Position);
        }

        return EngagementStep.Pass;
    }

    /// <summary>
    /// One shot cycle: stand, play the attack, fire the gun once after <see cref="delayShootTime"/>, then pause for
    /// <see cref="delayShootTime"/> + a random [<see cref="shotDuration"/>, + 0.75] seconds. The cycle object is
    /// reused from shot to shot.
    /// </summary>
    public IEnumerator Shoot()
    {
        _shotCycle ??= new ShotCycle(this);
        _shotCycle.Reset();
        return _shotCycle;
    }

    /// <summary>
    /// Turns to face a point for at most <paramref name="turnTimer"/> seconds, by the fraction
    /// <paramref name="rotationSpeed"/> × frame time each frame; while attacking it follows the target's aim point.
    /// Ends at once when the point lies exactly on the NPC's x or z line. Start it under its own name (see
    /// <see cref="StartTurn"/>); the turn object is reused from turn to turn.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        _turn ??= new TurnSequence(this);
        _turn.Reset(position, rotationSpeed, turnTimer, attacking);
        return _turn;
    }

    /// <summary>Stops any running turn and starts a new one.</summary>
    internal void StartTurn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        StopCoroutine(nameof(RotateTowards));
        RunCoroutine(nameof(RotateTowards), RotateTowards(position, rotationSpeed, turnTimer, attacking));
    }

    // One frame of a turn; false when the turn is over.
    private bool TurnStep(ref Vector3 position, float rotationSpeed, float started, float turnTimer, bool attacking)
    {
        if (!(Time.Time < started + turnTimer) || cancelRotate) return false;
        turning = true;
        if (pursueTarget && LeanPivot is { } pivot)
        {
            position = pivot.Position;
        }
        else if (attacking && target is not null && (target == playerTransform || (TargetAIComponent is not null && IsEnabledNpc(TargetAIComponent))))
        {
            lastVisibleTargetPosition = AimPointOf(target);
        }
        else
        {
            lastVisibleTargetPosition = position;
        }

        Vector3 here = Transform.Position;
        float dx = lastVisibleTargetPosition.X - here.X;
        float dz = lastVisibleTargetPosition.Z - here.Z;
        if (dx == 0f || dz == 0f) return false;

        Quaternion wanted = Wildshot.Engine.Core.Transform.LookRotation(new Vector3(dx, 0f, dz), Vector3.UnitY);
        Quaternion turned = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
        Transform.Rotation = EulerAngles.ToQuaternion(0f, EulerAngles.FromQuaternion(turned).Y, 0f);
        return true;
    }

    /// <summary>Degrees between the NPC's facing and the level line from its eye to <see cref="lastVisibleTargetPosition"/>.</summary>
    internal float AimAngle()
    {
        Vector3 forward = Transform.Forward;
        Vector3 toTarget = lastVisibleTargetPosition - (Transform.Position + Transform.Up * eyeHeight);
        toTarget.Y = 0f;
        float lengths = forward.Length() * toTarget.Length();
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(forward, toTarget) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    // Alert once per engagement, before any taunt; then taunts at most every tauntDelay with chance tauntChance.
    private void VoiceTauntOrAlert()
    {
        float now = Time.Time;
        if (now > lastTauntTime + tauntDelay && Random.Value < tauntChance && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
        {
            PlayVoice(PickClip(tauntSnds), tauntVol);
            lastTauntTime = now;
        }
        if (!alertTaunt && alertSnds.Count > 0)
        {
            PlayVoice(PickClip(alertSnds), alertVol);
            lastTauntTime = now;
            alertTaunt = true;
        }
    }

    private void BeginShot()
    {
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent.Exists()) agent.IsStopped = true;
        SetAnimState(AnimAttack);
        if (AnimatorComponent.Exists()) AnimatorComponent.SetTrigger(AttackTrigger);
    }

    private void FireShot()
    {
        if (NpcGunComponent.Exists()) NpcGunComponent.Fire();
        if (cancelAttackTaunt && vocalFx.Exists()) vocalFx.Stop();
        attackTime = Time.Time + AttackingSeconds;
        _shotPauseEnds = Time.Time + delayShootTime + Random.Range(shotDuration, shotDuration + ShotPauseSpread);
    }

    private void EndShot()
    {
        attackFinished = true;
        SetAnimState(AnimIdle);
        if (_teamDeathMatch) CheckOpponentAfterShot();
    }

    private WaitForSeconds WindUpWait()
    {
        if (_windUpWait is null || _windUpWait.Seconds != delayShootTime) _windUpWait = new WaitForSeconds(delayShootTime);
        return _windUpWait;
    }

    private WaitUntil ShotPauseWait() => _shotPauseWait ??= new WaitUntil(() => Time.Time >= _shotPauseEnds);

    /// <summary>
    /// The loop of <see cref="AttackTarget"/> as a resettable sequence: in the first second after the level loaded each
    /// pass first waits a second; a pass then ends the engagement, holds for <see cref="PassSeconds"/>, or closes with
    /// the next frame (while <see cref="animInit"/>) or a pass wait, after a shot cycle when it shoots.
    /// </summary>
    private sealed class Engagement(AI ai) : IEnumerator
    {
        private enum Resume { PassStart, AfterLevelWait, ClosePass, Ended }

        private Resume _resume;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_resume)
            {
                case Resume.PassStart:
                    if (ai.Time.TimeSinceLevelLoad < 1f)
                    {
                        Current = OneSecondWait;
                        _resume = Resume.AfterLevelWait;
                        return true;
                    }
                    goto case Resume.AfterLevelWait;
                case Resume.AfterLevelWait:
                    switch (ai.EngagementPass())
                    {
                        case EngagementStep.End:
                            Current = null;
                            _resume = Resume.Ended;
                            return false;
                        case EngagementStep.Hold:
                            Current = PassWait;
                            _resume = Resume.PassStart;
                            return true;
                        case EngagementStep.Shoot:
                            Current = ai.Shoot();
                            _resume = Resume.ClosePass;
                            return true;
                    }
                    goto case Resume.ClosePass;
                case Resume.ClosePass:
                    Current = ai.animInit ? null : PassWait;
                    _resume = Resume.PassStart;
                    return true;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _resume = Resume.PassStart;
            Current = null;
        }
    }

    /// <summary>The steps of <see cref="Shoot"/> as a resettable sequence, so a shot allocates nothing.</summary>
    private sealed class ShotCycle(AI ai) : IEnumerator
    {
        private int _step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    ai.BeginShot();
                    Current = ai.WindUpWait();
                    return true;
                case 1:
                    ai.FireShot();
                    Current = ai.ShotPauseWait();
                    return true;
                case 2:
                    ai.EndShot();
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }

    /// <summary>The steps of <see cref="RotateTowards"/> as a resettable sequence.</summary>
    private sealed class TurnSequence(AI ai) : IEnumerator
    {
        private Vector3 _position;
        private float _rotationSpeed;
        private float _turnTimer;
        private bool _attacking;
        private float _started;
        private bool _begun;

        public object? Current => null;

        public void Reset(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
        {
            (_position, _rotationSpeed, _turnTimer, _attacking) = (position, rotationSpeed, turnTimer, attacking);
            _begun = false;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                _started = ai.Time.Time;
                ai.SetSpeed(0f);
                if (ai.agent.Exists()) ai.agent.IsStopped = true;
            }
            if (ai.TurnStep(ref _position, _rotationSpeed, _started, _turnTimer, _attacking)) return true;
            ai.turning = false;
            ai.cancelRotate = false;
            return false;
        }

        void IEnumerator.Reset() => _begun = false;
    }
}
