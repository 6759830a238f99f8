/*
 * Opens the door from either its trigger volume or a direct PlayAnimation call; both set
 * isOpened1, which stops the trigger from acting again.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>A door that swings open, once, when the player stands at it; its message hides whenever anything leaves the volume.</summary>
public sealed class DoorOpenScript : Component
{
    public LegacyAnimation? animator;
    public GameObject? OpenDoorText;
    public AudioSource? audio;
    public bool isOpened1;

    protected override void Start()
    {
        isOpened1 = false;
        OpenDoorText?.SetActive(false);
        animator = GetComponent<LegacyAnimation>();
        audio = GetComponent<AudioSource>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Stay repeats while the player remains inside, so without the flag Play would be called
        // again each time.
        if (isOpened1 || !PlayerContact.IsPlayer(other)) return;
        OpenDoorText?.SetActive(true);
        animator?.Play();
        audio?.Play();
        isOpened1 = true;
    }

    protected override void OnTriggerExit(Collider other) => OpenDoorText?.SetActive(false);

    /// <summary>
    /// Does not test isOpened1, so a repeated call plays the animation again; it leaves the message
    /// and sound alone.
    /// </summary>
    public void PlayAnimation()
    {
        animator?.Play();
        isOpened1 = true;
        Log.Info("Animation Play");
    }
}
