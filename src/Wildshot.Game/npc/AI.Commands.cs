using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Npc;

// The player's use command on a friendly NPC: follow or stay, and the joke for a player who keeps pressing.
public partial class AI
{
    /// <summary>Use commands closer together than this count as one for following and as a row for the joke.</summary>
    public const float CommandRepeatSeconds = 0.5f;

    /// <summary>
    /// The player's use command. A friendly NPC that follows on use turns to the player and toggles between
    /// following and guarding where it stands, saying so; pressed more than <see cref="jokeActivate"/> times in a
    /// row, it tells a joke.
    /// </summary>
    public void CommandNPC()
    {
        float now = Time.Time;
        if (factionNum == 1 && followOnUse && now > commandedTime + CommandRepeatSeconds)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerObj.Exists()) StartTurn(playerObj.Transform.Position, 10f, 2f, false);

            bool jokeOver = jokeFx is null || now > jokePlaying + jokeFx.Length;
            if (followPlayer)
            {
                if ((stayFx1 is not null || stayFx2 is not null) && jokeOver)
                    PlayVoice(Random.Value > 0.5f ? stayFx1 : stayFx2, vocalVol);
                startPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                if ((followFx1 is not null || followFx2 is not null) && jokeOver)
                    PlayVoice(Random.Value > 0.5f ? followFx1 : followFx2, vocalVol);
                followPlayer = true;
            }
        }

        if (jokeFx is not null && factionNum == 1 && followOnUse)
        {
            if (jokeCount == 0) talkedTime = now;
            if (now < talkedTime + CommandRepeatSeconds)
            {
                talkedTime = now;
                jokeCount++;
                if (jokeCount > jokeActivate)
                {
                    PlayVoice(jokeFx2 is not null && Random.Value <= 0.5f ? jokeFx2 : jokeFx, vocalVol);
                    jokePlaying = now;
                    jokeCount = 0;
                }
            }
            else
            {
                jokeCount = 0;
            }
        }
    }

    // A line on the voice source: slightly varied pitch, fully positional, played once over whatever plays.
    private void PlayVoice(AudioClip? clip, float volume)
    {
        if (clip is null || !vocalFx.Exists()) return;
        vocalFx.Pitch = Random.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.Volume = volume;
        vocalFx.PlayOneShot(clip);
        if (spokenLines.TryGetValue(clip, out var line)) World.Subtitles().Say(line, clip);
    }

    private AudioClip PickClip(List<AudioClip> clips) => clips[Random.Range(0, clips.Count)];
}
