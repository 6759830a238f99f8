/*
 * Fixed tables of body plans, colours and voice pitches from which NpcTemplates builds its NPC
 * templates. Its Make step looks a kind up in the animal table, then in the zombie table, and
 * treats a name found in neither as a soldier, so a misspelt key yields a soldier rather than an
 * error here. Soldiers have no pitch, because NpcSounds gives them radio chatter and gunshots.
 * Health, speeds and ranges come separately from the catalogue under the same kind name, so the
 * names must agree in both places.
 */
using Wildshot.Content.Npcs.Models;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Npcs.Models.AnimalFeatures;
using static Wildshot.Content.Npcs.Models.PersonFeatures;

namespace Wildshot.Content.Npcs;

/// <summary>How each kind of NPC looks and sounds. Tuning (health, speeds, ranges) is designer data: data/npcs/tuning.json.</summary>
internal static class NpcKinds
{
    /// <summary>
    /// GrowlHz is a base that NpcSounds scales for each clip: at 80 Hz the bite is 104 Hz and the
    /// two deaths are 64 and 56 Hz. Trumpet replaces the alert growl alone, so a trumpeting animal
    /// still needs a usable pitch for its taunts, bite and deaths.
    /// </summary>
    public sealed record AnimalLook(QuadrupedPlan Plan, float GrowlHz, bool Trumpet = false);

    /// <summary>
    /// There is no trumpet flag here, so the alert is a growl at GrowlHz itself.
    /// </summary>
    public sealed record PersonLook(HumanoidPlan Plan, float GrowlHz);

    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Keys are the lower-case species names that NpcTemplates.KindOf produces. Plan arguments are
    /// positional, so two swapped sizes still compile. They reach beyond the mesh: the bear's top
    /// height is 0.6 + 0.475 + 0.4225 + 0.21 = 1.7075 m, which sets its agent height, culling
    /// radius and overhead marker, while its 0.6 m legs give a walking step time of 0.35 + 0.6 *
    /// 0.35 = 0.56.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, AnimalLook> Animals = new Dictionary<string, AnimalLook>
    {
        ["bear"] = new(new QuadrupedPlan(1.8f, 0.95f, 0.9f, 0.6f, 0.26f, new(0.45f, 0.42f, 0.48f), 0.22f, 0.25f, 0.12f,
            C(0.36f, 0.24f, 0.15f), C(0.3f, 0.2f, 0.13f), C(0.12f, 0.09f, 0.07f), C(0.4f, 0.3f, 0.2f), RoundEars | Hump), 80f),
        ["boar"] = new(new QuadrupedPlan(1.2f, 0.6f, 0.5f, 0.38f, 0.14f, new(0.3f, 0.35f, 0.42f), 0.25f, 0.1f, 0.15f,
            C(0.32f, 0.27f, 0.24f), C(0.4f, 0.35f, 0.3f), C(0.15f, 0.12f, 0.1f), C(0.92f, 0.9f, 0.82f), PointedEars | Tusks | Hump), 140f),
        ["wolf"] = new(new QuadrupedPlan(1.2f, 0.45f, 0.35f, 0.55f, 0.1f, new(0.22f, 0.25f, 0.32f), 0.22f, 0.25f, 0.55f,
            C(0.55f, 0.55f, 0.56f), C(0.82f, 0.8f, 0.78f), C(0.15f, 0.15f, 0.16f), C(0.7f, 0.7f, 0.7f), PointedEars | Bushy), 220f),
        ["buffalo"] = new(new QuadrupedPlan(2.2f, 1.1f, 0.95f, 0.7f, 0.2f, new(0.45f, 0.5f, 0.55f), 0.18f, 0.2f, 0.5f,
            C(0.2f, 0.16f, 0.13f), C(0.25f, 0.2f, 0.16f), C(0.08f, 0.07f, 0.06f), C(0.62f, 0.58f, 0.5f), Horns | Hump), 70f),
        ["lioness"] = new(new QuadrupedPlan(1.6f, 0.55f, 0.45f, 0.65f, 0.14f, new(0.3f, 0.32f, 0.36f), 0.16f, 0.3f, 0.8f,
            C(0.78f, 0.62f, 0.38f), C(0.9f, 0.82f, 0.65f), C(0.3f, 0.2f, 0.12f), C(0.7f, 0.55f, 0.35f), RoundEars), 120f),
        ["elephant"] = new(new QuadrupedPlan(3.0f, 1.8f, 1.6f, 1.4f, 0.45f, new(0.9f, 1.0f, 0.9f), 0f, 0.2f, 0.6f,
            C(0.52f, 0.5f, 0.48f), C(0.48f, 0.46f, 0.44f), C(0.3f, 0.29f, 0.28f), C(0.95f, 0.92f, 0.84f), FanEars | Trunk | Tusks), 300f, Trumpet: true),
        ["tiger"] = new(new QuadrupedPlan(1.9f, 0.65f, 0.5f, 0.7f, 0.17f, new(0.36f, 0.36f, 0.42f), 0.16f, 0.3f, 0.9f,
            C(0.9f, 0.5f, 0.15f), C(0.95f, 0.93f, 0.88f), C(0.08f, 0.06f, 0.05f), C(0.9f, 0.5f, 0.15f), RoundEars | Stripes), 90f),
        ["moose"] = new(new QuadrupedPlan(2.2f, 1.0f, 0.7f, 1.15f, 0.16f, new(0.32f, 0.38f, 0.7f), 0.3f, 0.5f, 0.1f,
            C(0.35f, 0.25f, 0.17f), C(0.45f, 0.35f, 0.25f), C(0.15f, 0.11f, 0.08f), C(0.75f, 0.68f, 0.52f), Antlers | Hump | PointedEars), 110f),
        ["rhino"] = new(new QuadrupedPlan(2.6f, 1.2f, 1.1f, 0.7f, 0.3f, new(0.5f, 0.55f, 0.8f), 0.25f, 0.15f, 0.3f,
            C(0.55f, 0.54f, 0.52f), C(0.5f, 0.49f, 0.47f), C(0.3f, 0.3f, 0.29f), C(0.8f, 0.76f, 0.66f), NoseHorn | PointedEars), 75f),
    };

    /// <summary>
    /// The digit in each key is the marker's zombie number, from which NpcPlacement forms the same
    /// name to fetch the tuning.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PersonLook> Zombies = new Dictionary<string, PersonLook>
    {
        ["zombie1"] = new(new HumanoidPlan(0.9f, 0.62f, 0.44f, 0.24f, 0.11f,
            C(0.45f, 0.58f, 0.4f), C(0.35f, 0.38f, 0.5f), C(0.25f, 0.22f, 0.2f), C(0.15f, 0.12f, 0.1f), C(0.2f, 0.15f, 0.1f), Rags | ArmsForward | Stooped), 95f),
        ["zombie2"] = new(new HumanoidPlan(0.92f, 0.66f, 0.5f, 0.26f, 0.13f,
            C(0.55f, 0.6f, 0.45f), C(0.55f, 0.5f, 0.4f), C(0.3f, 0.28f, 0.25f), C(0.15f, 0.12f, 0.1f), C(0.1f, 0.1f, 0.1f), Rags | ArmsForward | Bloated), 70f),
        ["zombie3"] = new(new HumanoidPlan(0.88f, 0.58f, 0.4f, 0.23f, 0.09f,
            C(0.62f, 0.62f, 0.55f), C(0.5f, 0.15f, 0.12f), C(0.2f, 0.2f, 0.25f), C(0.1f, 0.1f, 0.1f), C(0.4f, 0.35f, 0.3f), Rags | ArmsForward | Stooped), 130f),
    };

    /// <summary>The two soldier models, element 0 red and element 1 blue; each soldier carries both (team deathmatch picks by side).</summary>
    public static readonly HumanoidPlan[] SoldierModels =
    [
        new(0.9f, 0.62f, 0.46f, 0.24f, 0.11f, C(0.82f, 0.66f, 0.52f), C(0.62f, 0.16f, 0.14f), C(0.3f, 0.24f, 0.2f), C(0.12f, 0.1f, 0.08f), C(0.42f, 0.12f, 0.1f), Helmet | Vest | Rifle),
        new(0.9f, 0.62f, 0.46f, 0.24f, 0.11f, C(0.72f, 0.56f, 0.44f), C(0.16f, 0.28f, 0.62f), C(0.2f, 0.24f, 0.32f), C(0.1f, 0.1f, 0.12f), C(0.12f, 0.2f, 0.45f), Helmet | Vest | Rifle),
    ];
}
