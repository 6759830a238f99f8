using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Randomness;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Bots;

/// <summary>
/// The bot's hand on the mouse, limited as a person's is: what it sees of a target is a quarter of a second old
/// (<see cref="ReactionSeconds"/>), so it reacts to a new target that much late and leads a running one by nothing;
/// it turns at most <see cref="TurnDegreesPerSecond"/>; and its aim wanders by up to about
/// <see cref="AimErrorDegrees"/> round the point it means, drawn anew every <see cref="WanderSeconds"/> from its own
/// seeded source. It moves the look only through the mouse axes, as a player does.
/// </summary>
internal sealed class BotHand
{
    public const float ReactionSeconds = 0.25f;
    public const float TurnDegreesPerSecond = 360f;
    public const float AimErrorDegrees = 1.2f;
    public const float WanderSeconds = 0.5f;

    /// <summary>The trigger is pulled once the sight is this close (degrees) to where the bot means to hit.</summary>
    public const float FireTolerance = 2.5f;

    private readonly GameRandom _random;
    private readonly Queue<(float Time, Vector3 Point)> _seen = new();
    private object? _target;
    private float _targetSince;
    private Vector2 _error;
    private float _errorDrawnAt = float.NegativeInfinity;

    public BotHand(int seed) => _random = new GameRandom(seed);

    /// <summary>Whether the current target has been seen long enough to act on.</summary>
    public bool Reacted { get; private set; }

    /// <summary>The point aimed at, as the bot sees it: where the target was <see cref="ReactionSeconds"/> ago.</summary>
    public Vector3 Perceived { get; private set; }

    /// <summary>How far (degrees) the sight is from <see cref="Perceived"/> after the last turn.</summary>
    public float OffTarget { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// Looks at <paramref name="point"/> on <paramref name="target"/> at real time <paramref name="now"/>. The target
    /// tells a new one from the same one moving: an NPC, the path being walked, a fixed point (equal points are the same).
    /// </summary>
    public void See(object target, Vector3 point, float now)
    {
        if (!Equals(target, _target))
        {
            _target = target;
            _targetSince = now;
            _seen.Clear();
        }
        _seen.Enqueue((now, point));
        while (_seen.Count > 1 && _seen.ElementAt(1).Time <= now - ReactionSeconds) _seen.Dequeue();
        Perceived = _seen.Peek().Point;
        Reacted = now - _targetSince >= ReactionSeconds;
    }

    /// <summary>Forgets the target (nothing to look at): the next one is reacted to afresh.</summary>
    public void Forget()
    {
        _target = null;
        _seen.Clear();
        Reacted = false;
        OffTarget = float.PositiveInfinity;
    }

    /// <summary>
    /// Sets this frame's mouse axes to turn the look from the eye toward <see cref="Perceived"/> (with the wandering
    /// error when <paramref name="precise"/> is false), no faster than the turn rate allows in <paramref name="seconds"/>.
    /// </summary>
    public void Turn(InputState input, MouseLook look, Vector3 eye, float now, float seconds, bool precise = false)
    {
        if (now - _errorDrawnAt >= WanderSeconds)
        {
            _errorDrawnAt = now;
            _error = _random.InsideUnitCircle * AimErrorDegrees;
        }
        Vector3 aim = Perceived - eye;
        float yaw = MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * 180f / MathF.PI;
        if (!precise)
        {
            yaw += _error.X;
            pitch += _error.Y;
        }
        float referenceYaw = EulerAngles.FromQuaternion(look.referenceRotation).Y;
        float wantYaw = EulerAngles.DeltaAngle(look.rotationX, EulerAngles.DeltaAngle(referenceYaw, yaw));
        float wantPitch = pitch - look.rotationY;
        float step = TurnDegreesPerSecond * seconds;
        float length = MathF.Sqrt(wantYaw * wantYaw + wantPitch * wantPitch);
        float scale = length > step ? step / length : 1f;
        OffTarget = length * (1f - scale) + (precise ? 0f : _error.Length());
        float perUnit = look.sensitivity * look.zoomSensitivityFactor;
        if (perUnit <= 0f) return;
        input.SetAxis(InputActions.MouseX, wantYaw * scale / perUnit);
        input.SetAxis(InputActions.MouseY, wantPitch * scale / perUnit * (look.invertY ? -1f : 1f));
    }

    /// <summary>Whether a person would pull the trigger now: reacted to the target and the sight on it.</summary>
    public bool OnTarget => Reacted && OffTarget <= FireTolerance;
}
