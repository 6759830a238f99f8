using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Npcs.Models;

/// <summary>Extras of a person: a soldier's helmet, vest and rifle, or a zombie's rags, bulk and stoop.</summary>
[Flags]
internal enum PersonFeatures
{
    None = 0,
    Helmet = 1,
    Vest = 2,
    Rifle = 4,
    Rags = 8,
    Bloated = 16,
    Stooped = 32,
    ArmsForward = 64,
}

/// <summary>The proportions (metres) and colours of a person: hips on two legs, a torso with head and arms.</summary>
internal sealed record HumanoidPlan(
    float LegLength,
    float TorsoHeight,
    float ShoulderWidth,
    float HeadSize,
    float LimbThickness,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Boots,
    Color Hair,
    PersonFeatures Features)
{
    public bool Has(PersonFeatures feature) => (Features & feature) != 0;

    /// <summary>Pitch of the arms at rest: forward for zombies and riflemen, hanging otherwise.</summary>
    public float ArmRestPitch => Has(PersonFeatures.ArmsForward) ? -80f : Has(PersonFeatures.Rifle) ? -65f : 0f;

    /// <summary>Forward lean of the torso at rest.</summary>
    public float TorsoRestPitch => Has(PersonFeatures.Stooped) ? 14f : 0f;

    public float Width => Has(PersonFeatures.Bloated) ? 1.35f : 1f;

    public float TopHeight => LegLength + TorsoHeight + HeadSize * 1.6f;
}
