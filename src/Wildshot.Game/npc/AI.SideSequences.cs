using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;

namespace Wildshot.Game.Npc;

// The two endless side sequences: footsteps at the gait's interval, and the model's yaw offset.
public partial class AI
{
    /// <summary>Fastest change of the model yaw offset, degrees per second.</summary>
    public const float ModelYawSpeed = 180f;

    private WaitForSeconds? _stepWait;
    private WaitForSeconds? _otherStepWait;
    private float _appliedYaw = float.NaN;

    /// <summary>Plays a random footstep every <see cref="stepInterval"/> seconds while the NPC walks or runs.</summary>
    public IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Count > 0 && stepInterval > 0f && footstepsFx.Exists())
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.Volume = footStepVol;
                footstepsFx.PlayOneShot(PickClip(footSteps));
            }
            yield return stepInterval > 0f ? StepWait(stepInterval) : null;
        }
    }

    /// <summary>Every frame, turns the model towards the standing or moving yaw offset by at most 180 degrees per second.</summary>
    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            float wanted = stepInterval > 0f ? movingYaw : idleYaw;
            float step = ModelYawSpeed * Time.DeltaTime;
            float gap = wanted - yawAmt;
            yawAmt = MathF.Abs(gap) <= step ? wanted : yawAmt + MathF.Sign(gap) * step;
            if (objectWithAnims is not null && yawAmt != _appliedYaw)
            {
                objectWithAnims.LocalRotation = EulerAngles.ToQuaternion(0f, yawAmt, 0f);
                _appliedYaw = yawAmt;
            }
            yield return null;
        }
    }

    // One wait per interval: walking and running keep theirs instead of making a new one per step.
    private WaitForSeconds StepWait(float seconds)
    {
        if (_stepWait is not null && _stepWait.Seconds == seconds) return _stepWait;
        (_stepWait, _otherStepWait) = (_otherStepWait, _stepWait);
        if (_stepWait is null || _stepWait.Seconds != seconds) _stepWait = new WaitForSeconds(seconds);
        return _stepWait;
    }
}
