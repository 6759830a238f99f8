using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>Plays a clip once at a point in the world, from a short-lived object that removes itself when the clip ends.</summary>
public static class OneShotAudio
{
    public static void PlayAt(World world, AudioClip clip, Vector3 position, float volume = 1f)
    {
        var holder = GameObject.Create(world, "One shot audio", position, Quaternion.Identity);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.PlayOneShot(clip);
        world.Destroy(holder, clip.Length + 0.1f);
    }
}
