using System.Collections;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Sequences;

namespace Wildshot.Game.Npc;

// Movement states: guarding, patrolling, following, the move primitive and the speed-to-animation mapping.
public partial class AI
{
    /// <summary>Seconds between passes of the guard, patrol and engagement sequences.</summary>
    public const float PassSeconds = 0.3f;

    /// <summary>A follower keeps running at least this long after it last broke into a run.</summary>
    public const float FollowRunHoldSeconds = 2f;

    private static readonly WaitForSeconds PassWait = new(PassSeconds);

    // Guarding and patrolling start the engagement under its own name and wait for it, without a handle each time.
    private readonly StartAndAwait _engage = new(nameof(AttackTarget));

    /// <summary>Guards the home position: perceives, engages, walks home or follows the player, every pass.</summary>
    public IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }

            UpdateSightRange();
            IgnorePlayerCollisions();
            if (DetectTarget()) yield return _engage.With(AttackTarget());

            if (attackTime < Time.Time)
            {
                if (_teamDeathMatch && TargetToKill.Exists())
                {
                    AdvanceOnOpponent();
                }
                else if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(Transform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        StopMoving();
                    }
                }
                else
                {
                    InitializeAnim();
                    FollowPlayerStep();
                }
            }

            yield return animInit ? null : PassWait;
        }
    }

    /// <summary>Walks the route back and forth (or once), perceiving and engaging on the way.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }
            var route = waypointRoute?.waypoints;
            if (curWayPoint is null || route is null)
            {
                StartCoroutine(StandWatch());
                yield break;
            }

            Vector3 waypoint = curWayPoint.Position;
            float distance = Vector3.Distance(Transform.Position, waypoint);
            int number = route.IndexOf(curWayPoint);
            bool arrived = distance < pickNextDestDist;
            if (patrolOnce && number == route.Count - 1)
            {
                if (arrived)
                {
                    GuardFromHere(waypoint);
                    yield break;
                }
            }
            else if (arrived)
            {
                if (route.Count == 1)
                {
                    GuardFromHere(waypoint);
                    yield break;
                }
                curWayPoint = PickNextWaypoint(curWayPoint, number);
                if (spawned) walkOnPatrol = true;
            }

            UpdateSightRange();
            IgnorePlayerCollisions();
            if (DetectTarget())
            {
                yield return _engage.With(AttackTarget());
                yield return PassWait;
                continue;
            }
            if (attackTime >= Time.Time)
            {
                yield return PassWait;
                continue;
            }

            if (orderedMove && !followPlayer)
            {
                if (Vector3.Distance(Transform.Position, startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    StopMoving();
                    StartCoroutine(StandWatch());
                    yield break;
                }
            }
            else if (followPlayer && !orderedMove)
            {
                FollowPlayerStep();
            }
            else
            {
                // Towards the waypoint read this pass; a waypoint just chosen is used from the next pass on.
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(waypoint);
            }

            yield return PassWait;
        }
    }

    /// <summary>Moves towards a point at <see cref="speedAmt"/>; does nothing while a shot cycle runs.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || !agent.Exists()) return;
        agent.SetDestination(position);
        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Sets "AnimState" and the footstep interval for a speed: run above <see cref="walkSpeed"/>, walk above 0, else idle.</summary>
    public void SetSpeed(float speed)
    {
        bool hasPath = agent.Exists() && agent.HasPath;
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(AnimRun);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(AnimWalk);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < Time.Time) SetAnimState(AnimIdle);
            stepInterval = -1f;
        }
    }

    /// <summary>
    /// The next waypoint of a route walked back and forth: with four waypoints the order is 0, 1, 2, 3, 2, 1, 0, 1 …
    /// The first argument is not used.
    /// </summary>
    public Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        var route = waypointRoute?.waypoints;
        if (route is null || route.Count == 0) return null;
        int n = route.Count;
        if (n == 1) return route[0];
        int i = Math.Clamp(curWaypointNumber, 0, n - 1);
        if (countBackwards)
        {
            if (i == 0)
            {
                countBackwards = false;
                return route[1];
            }
            return route[i - 1];
        }
        if (i >= n - 1)
        {
            countBackwards = true;
            return route[i - 1];
        }
        return route[i + 1];
    }

    /// <summary>A random walkable point within <paramref name="radius"/> of the NPC, or (0, 0, 0) when there is none.</summary>
    public Vector3 RandomNavmeshLocation(float radius)
    {
        Vector3 probe = Transform.Position + Random.InsideUnitSphere * radius;
        return World.Navigation().SamplePosition(probe, out NavHit hit, radius, 1) ? hit.Position : Vector3.Zero;
    }

    /// <summary>A commanded move: the guard or patrol sequence goes there (running when asked) and guards it.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    private void UpdateSightRange() =>
        attackRangeAmt = Time.Time < attackedTime + SearchSeconds ? attackRange * 6f : attackRange;

    // NPCs walk through the player: once per enable, every NPC collider ignores the player's body capsule.
    private void IgnorePlayerCollisions()
    {
        if (collisionState || !playerObj.Exists() || !playerObj.ActiveInHierarchy) return;
        var capsule = PlayerCapsule;
        if (capsule is null) return;
        var physics = World.Physics();
        foreach (var collider in colliders)
            if (collider.Exists()) physics.IgnoreCollision(collider, capsule);
        collisionState = true;
    }

    // Perception for a pass. True when there is something to engage; otherwise the registry may pick a target
    // for the next pass.
    private bool DetectTarget()
    {
        CanSeeTarget();
        if ((target is not null && targetVisible) || heardPlayer || heardTarget) return true;
        if (NpcRosterComponent is { } roster) FindClosestTarget(roster, attackRangeAmt);
        return false;
    }

    private void StopMoving()
    {
        speedAmt = 0f;
        if (agent.Exists()) agent.IsStopped = true;
        SetSpeed(0f);
        if (attackFinished && attackTime < Time.Time) SetAnimState(AnimIdle);
    }

    // Runs to catch up beyond twice the arrival distance and keeps running for 2 s before dropping to a walk.
    private void FollowPlayerStep()
    {
        if (!playerObj.Exists()) return;
        Vector3 playerPosition = playerObj.Transform.Position;
        float distance = Vector3.Distance(Transform.Position, playerPosition);
        if (distance <= pickNextDestDist)
        {
            StopMoving();
            return;
        }
        float now = Time.Time;
        if (distance > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = now;
        }
        else if (now > lastRunTime + FollowRunHoldSeconds)
        {
            speedAmt = walkSpeed;
        }
        TravelToPoint(playerPosition);
    }

    // A soldier with an opponent and nothing in sight runs towards it over the navigation mesh, so the two sides meet
    // instead of waiting at their ends of the arena.
    private void AdvanceOnOpponent()
    {
        speedAmt = runSpeed;
        InitializeAnim();
        TravelToPoint(TargetToKill!.Transform.Position);
    }

    private void GuardFromHere(Vector3 position)
    {
        speedAmt = 0f;
        startPosition = position;
        StartCoroutine(StandWatch());
    }
}
