using Wildshot.Engine.Core;

namespace Wildshot.Kit;

/// <summary>
/// What the game puts on the engine's 32 physics layers, and the masks its rays, sweeps, blasts and the navigation
/// bake use: the one place a layer number is written. Everything not listed here stays on <see cref="Default"/>.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Terrain, level scenery and props.</summary>
    public const int Default = 0;

    /// <summary>Props an NPC's bullets stop at besides the default layer.</summary>
    public const int Props = 1;

    /// <summary>Pooled effects with bodies of their own: casings, arrows, grenades.</summary>
    public const int Effects = 2;

    /// <summary>Cover that blocks NPC sight; the shipped levels build theirs on <see cref="Default"/>.</summary>
    public const int Cover = 10;

    /// <summary>The player's body, lean collider and weapons.</summary>
    public const int Player = 11;

    /// <summary>NPC characters and their hit zones.</summary>
    public const int Characters = 13;

    /// <summary>Water surfaces: a shot that meets one is traced on below it.</summary>
    public const int Water = 18;

    /// <summary>Buildings that block NPC sight; the shipped levels build theirs on <see cref="Default"/>.</summary>
    public const int Buildings = 20;

    /// <summary>What the player's shots, sweeps and the weapon's shading test hit: everything but the player and effects.</summary>
    public static readonly int PlayerShots = ~Layers.Mask(Effects, Player);

    /// <summary>What an arrow's path test counts as struck: what a shot hits, so its own collider and the other effects never count.</summary>
    public static readonly int ArrowPath = PlayerShots;

    /// <summary>What a thrown grenade's blast reaches: everything but the other effects.</summary>
    public static readonly int GrenadeBlast = ~Layers.Mask(Effects);

    /// <summary>What an NPC's sight ray tests: scenery, cover, the player, characters and buildings.</summary>
    public static readonly int NpcSight = Layers.Mask(Default, Cover, Player, Characters, Buildings);

    /// <summary>What hides the player from a watching eye (a security camera): scenery, cover and buildings.</summary>
    public static readonly int ViewBlockers = Layers.Mask(Default, Cover, Buildings);

    /// <summary>What an NPC's bullets hit.</summary>
    public static readonly int NpcShots = Layers.Mask(Default, Props, Player, Characters);

    /// <summary>What the crosshair tests while the player holds no weapon.</summary>
    public static readonly int UnarmedCrosshair = Layers.Mask(Default, Characters, Water);

    /// <summary>What the player's aim and use rays look for: characters only.</summary>
    public static readonly int CharactersOnly = Layers.Mask(Characters);

    /// <summary>What keeps the player from standing up: everything but the player and the characters around them.</summary>
    public static readonly int Headroom = ~Layers.Mask(Player, Characters);

    /// <summary>What the navigation bake walks on: everything but effects and bodies that move.</summary>
    public static readonly int NavigationGround = ~Layers.Mask(Effects, Player, Characters);

    /// <summary><paramref name="mask"/> without the water layer: the second ray below a water surface.</summary>
    public static int WithoutWater(int mask) => mask & ~Layers.Mask(Water);
}
