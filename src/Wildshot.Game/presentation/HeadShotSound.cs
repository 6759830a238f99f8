using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Presentation;

/// <summary>
/// The feedback of a killing head shot that also started slow motion: a sound and a text on screen for a second.
/// Lives on the scene object named "HeadshotSound" and hears the head shots through the package's events while it is
/// enabled.
/// </summary>
public sealed class HeadShotSound : Component
{
    /// <summary>Name of the scene object that carries this component.</summary>
    public const string ObjectName = "HeadshotSound";

    public AudioSource? Audio;
    public GameObject? HeadShotTxt;

    protected override void OnEnable() => World.KitEvents().HeadShot += OnHeadShot;

    protected override void OnDisable() => World.KitEvents().HeadShot -= OnHeadShot;

    private void OnHeadShot(BodyPartDamage zone, bool slowMotion)
    {
        if (slowMotion) HeadSoundPlay();
    }

    // Start rather than Awake: the scene builder hands over the text after adding the component.
    protected override void Start()
    {
        Audio = GetComponent<AudioSource>();
        HeadShotTxt?.SetActive(false);
    }

    /// <summary>Plays the sound and shows the text afresh; a text already up starts its second again.</summary>
    public void HeadSoundPlay()
    {
        Audio?.Play();
        if (HeadShotTxt is null) return;
        if (HeadShotTxt.ActiveInHierarchy)
        {
            CancelInvoke();
            HeadShotTxt.SetActive(false);
        }
        HeadShotTxt.SetActive(true);
        Invoke(nameof(Destroytxt), 1f);
    }

    public void Destroytxt() => HeadShotTxt?.SetActive(false);

    /// <summary>The feedback of the scene, or null when the scene has none.</summary>
    public static HeadShotSound? Find(World world) => world.Find(ObjectName)?.GetComponent<HeadShotSound>();
}
