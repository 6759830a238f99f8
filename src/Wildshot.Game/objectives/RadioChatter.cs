using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Objectives;

/// <summary>
/// The squad radio of a level: a random call (never the standby one) 4 s after set-up and then every 6 s (seven calls
/// a round, a round every 40 s), and the standby call (<see cref="audioclip"/>[6]) when the player reaches the bomb. What is said shows as
/// a subtitle for as long as the call lasts.
/// </summary>
public sealed class RadioChatter : Component
{
    /// <summary>Index of the standby call in <see cref="audioclip"/>.</summary>
    public const int StandbyClip = 6;

    public const float FirstCallDelay = 4f;

    public const float CallInterval = 6f;

    /// <summary>Random calls in a round before the round's closing call.</summary>
    public const int CallsPerRound = 6;

    public static RadioChatter? instance;

    public AudioSource? audioSource;
    public List<AudioClip> audioclip = new();

    /// <summary>The words of each call, parallel to <see cref="audioclip"/>.</summary>
    public List<string> subtitles = new();

    /// <summary>The on-screen line the words appear on, and what shows it; hidden between calls.</summary>
    public UiText? subtitleText;

    public GameObject? subtitlePanel;

    protected override void Start()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        subtitlePanel?.SetActive(false);
        StartCoroutine(RadioChatterSound());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public IEnumerator RadioChatterSound()
    {
        yield return new WaitForSeconds(FirstCallDelay);
        for (int call = 0; call < CallsPerRound; call++)
        {
            PlayCall(RandomCall());
            yield return new WaitForSeconds(CallInterval);
        }
        PlayCall(RandomCall());
        StartCoroutine(RadioChatterSound());
    }

    public void standbysound() => PlayCall(StandbyClip);

    // Any call but the standby one, whose words ("You're on the device") answer the player reaching the bomb and
    // would be wrong at any other moment.
    private int RandomCall()
    {
        if (audioclip.Count <= StandbyClip) return Random.Range(0, audioclip.Count);
        int call = Random.Range(0, audioclip.Count - 1);
        return call >= StandbyClip ? call + 1 : call;
    }

    private void PlayCall(int index)
    {
        if (index < 0 || index >= audioclip.Count || audioSource is null) return;
        var clip = audioclip[index];
        audioSource.PlayOneShot(clip);
        if (subtitleText is null || index >= subtitles.Count) return;
        subtitleText.Text = subtitles[index];
        subtitlePanel?.SetActive(true);
        CancelInvoke(nameof(HideSubtitle));
        Invoke(nameof(HideSubtitle), clip.Length);
    }

    public void HideSubtitle() => subtitlePanel?.SetActive(false);
}
