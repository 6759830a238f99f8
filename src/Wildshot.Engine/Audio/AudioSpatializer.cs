using System.Numerics;

namespace Wildshot.Engine.Audio;

/// <summary>Left and right gains of one voice in a stereo mix.</summary>
public readonly record struct StereoGain(float Left, float Right);

/// <summary>
/// Turns a voice's settings and position into stereo gains. The 2D part of a sound is at full volume and panned by
/// the source's stereo pan; the 3D part is attenuated by distance (roll-off between the minimum and maximum
/// distance) and panned towards the side it comes from, at most <see cref="MaxPositionalPan"/> so the far ear still
/// hears it. The spatial blend mixes the two. Panning is a balance: the centre is at full volume in both ears.
/// </summary>
public static class AudioSpatializer
{
    public const float MaxPositionalPan = 0.7f;

    /// <summary>Distance attenuation, 1 up to the minimum distance.</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (mode == AudioRolloffMode.Linear)
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    public static StereoGain Gains(AudioVoice voice, Vector3 listenerPosition, Quaternion listenerRotation, float listenerVolume)
    {
        float gain = voice.Volume * listenerVolume;
        float blend = voice.SpatialBlend;
        float pan = voice.PanStereo;
        if (blend > 0f)
        {
            Vector3 offset = voice.WorldPosition - listenerPosition;
            float distance = offset.Length();
            float attenuation = Attenuation(voice.RolloffMode, distance, voice.MinDistance, voice.MaxDistance);
            float side = distance > 1e-4f ? Vector3.Dot(offset / distance, Vector3.Transform(Vector3.UnitX, listenerRotation)) : 0f;
            gain *= 1f + (attenuation - 1f) * blend;
            pan += (side * MaxPositionalPan - pan) * blend;
        }
        return new StereoGain(gain * (pan <= 0f ? 1f : 1f - pan), gain * (pan >= 0f ? 1f : 1f + pan));
    }
}
