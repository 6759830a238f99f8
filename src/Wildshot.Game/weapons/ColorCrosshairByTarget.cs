using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Weapons;

/// <summary>
/// On the player root: colours the crosshair by the faction of the living NPC under it and, with auto fire on,
/// asks the current weapon to fire while a living hostile NPC stays under the crosshair (the weapon's own
/// checks pace and gate the shots). A body's hit zones stay in place after its death, so the test finds them
/// on a corpse too; a dead NPC counts as nothing under the crosshair: neutral colour, no shots.
/// </summary>
public sealed class ColorCrosshairByTarget : Component
{
    /// <summary>Crosshair colour by faction: entry 0 with no NPC under the crosshair, entry n for faction n.</summary>
    public List<Color> factionColor = new()
    {
        new Color(1f, 1f, 1f, 1f),
        new Color(0f, 1f, 0f, 1f),
        new Color(1f, 0f, 0f, 1f),
        new Color(1f, 0f, 1f, 1f),
    };

    /// <summary>Test length when the player holds no weapon.</summary>
    public float unarmedCrosshairRange = 50f;

    /// <summary>Test layers when the player holds no weapon: 0, 13 and 18.</summary>
    public int unarmedCrosshairMask = PhysicsLayers.UnarmedCrosshair;

    public Transform? mainCamTransform;

    public PlayerVitals? player;

    /// <summary>Auto fire; the mission sets it from the stored preference.</summary>
    public bool isAutoFireOn;

    /// <summary>The last crosshair test hit.</summary>
    public RaycastHit hit;

    /// <summary>The living NPC under the crosshair in the last test, or null.</summary>
    public INpcBrain? TargetUnderCrosshair { get; private set; }

    protected override void Start()
    {
        mainCamTransform = World.Rendering().MainCamera?.Transform;
        player = GetComponent<PlayerVitals>();
    }

    private CharacterController? _body;

    protected override void LateUpdate()
    {
        if (mainCamTransform is null || player is null) return;
        var weapon = player.CurrentWeapon as WeaponBehavior;
        float range = weapon?.range ?? unarmedCrosshairRange;
        int mask = weapon?.bulletMask ?? unarmedCrosshairMask;

        // The chest lies 0.8 above the body's middle. This player object stands on its feet, so the controller's
        // centre comes first; measured from the feet, the test began 0.8 m ahead of the eye and missed an animal
        // at arm's length.
        _body ??= GetComponent<CharacterController>();
        Vector3 middle = Transform.Position + Transform.Up * (_body?.Center.Y ?? 0f);
        Vector3 chest = middle + Transform.Up * 0.8f;
        Vector3 camPos = mainCamTransform.Position;
        Vector3 camFwd = mainCamTransform.Forward;
        float d = Vector3.Distance(camPos, chest);

        INpcBrain? npc = null;
        if (World.Physics().Raycast(camPos + camFwd * d, camFwd, out hit, range, mask))
            npc = hit.Transform.GameObject.GetComponentInChildren<INpcBrain>() ?? hit.Transform.GameObject.GetComponentInParent<INpcBrain>();
        if (npc is not null && !IsAlive(npc)) npc = null;
        TargetUnderCrosshair = npc;

        player.crosshairFaction = npc?.factionNum ?? 0;
        player.crosshairColor = ColourFor(player.crosshairFaction);

        if (isAutoFireOn && npc is not null && npc.factionNum > 1 && weapon is not null)
            weapon.Fire();
    }

    // A faction without a colour entry shows the neutral colour rather than failing the frame.
    private Color ColourFor(int faction) =>
        faction >= 0 && faction < factionColor.Count ? factionColor[faction]
        : factionColor.Count > 0 ? factionColor[0] : new Color(1f, 1f, 1f, 1f);

    private static bool IsAlive(INpcBrain npc)
    {
        var health = npc.GameObject.GetComponent<NpcHealth>() ?? npc.GameObject.GetComponentInChildren<NpcHealth>();
        return health is not null && health.hitPoints > 0f;
    }
}
