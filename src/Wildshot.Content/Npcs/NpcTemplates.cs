using System.Collections.Concurrent;
using System.Numerics;
using Wildshot.Content.Npcs.Data;
using Wildshot.Content.Npcs.Models;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Spawning;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Props;

namespace Wildshot.Content.Npcs;

/// <summary>
/// The templates of every NPC: the nine animals, three zombies and the red and blue soldiers. A copy starts
/// inactive, so that whoever makes it places it first (on the navigation mesh) and then activates it.
/// Meshes, animation controllers and sounds are made once per kind and shared by every copy.
/// </summary>
public static class NpcTemplates
{
    /// <summary>Faction of the blue soldiers (the player's side) and of everything else.</summary>
    public const int PlayerSide = 1;
    public const int Hostile = 2;

    private static readonly ConcurrentDictionary<string, Lazy<Template>> Cache = new();

    /// <summary>The template of a kind (see <see cref="NpcDataLoader.Kinds"/>), tuned from <paramref name="catalog"/> (the shipped data by default).</summary>
    public static Template For(string kind, NpcCatalog? catalog = null)
    {
        if (catalog is not null) return Make(kind, catalog);
        return Cache.GetOrAdd(kind, k => new Lazy<Template>(() => Make(k, NpcCatalog.Shipped))).Value;
    }

    /// <summary>Gives the mission controller its animal, zombie and soldier templates.</summary>
    public static void WireInto(GameController controller)
    {
        controller.bear = For("bear");
        controller.boar = For("boar");
        controller.wolf = For("wolf");
        controller.bufallow = For("buffalo");
        controller.lioness = For("lioness");
        controller.elephant = For("elephant");
        controller.tiger = For("tiger");
        controller.moose = For("moose");
        controller.rhino = For("rhino");
        controller.zombieEnemyPrefab1 = For("zombie1");
        controller.zombieEnemyPrefab2 = For("zombie2");
        controller.zombieEnemyPrefab3 = For("zombie3");
        controller.EnemySoldier = For("redSoldier");
        controller.AllieSoldier = For("blueSoldier");
        controller.ParachuteEnemyPrefab = For("redSoldier");
    }

    /// <summary>The template field of the mission controller that makes each animal species.</summary>
    public static string KindOf(HuntedAnimal species) => species.ToString().ToLowerInvariant();

    private static Template Make(string kind, NpcCatalog catalog)
    {
        var tuning = catalog[kind];
        if (NpcKinds.Animals.TryGetValue(kind, out var animal)) return Animal(kind, tuning, animal);
        if (NpcKinds.Zombies.TryGetValue(kind, out var zombie)) return Zombie(kind, tuning, zombie);
        return Soldier(kind, tuning, kind == "blueSoldier" ? PlayerSide : Hostile);
    }

    private static Template Animal(string kind, SpeciesTuning tuning, NpcKinds.AnimalLook look)
    {
        var model = new QuadrupedModel(look.Plan);
        var controller = NpcAnimations.ForQuadruped(kind, look.Plan);
        var voice = NpcSounds.For(kind, look.GrowlHz, Seed(kind), look.Trumpet);
        float stride = 0.35f + look.Plan.LegLength * 0.35f;
        return new Template(kind, root =>
        {
            Body(root, tuning, voice, look.Plan.TopHeight, melee: true);
            var built = model.Build(root);
            var p = look.Plan;
            var bodyCentre = new Vector3(0f, p.BodyCentreHeight, 0f);
            ModelKit.BoxZone(built.Rig, "BodyZone", bodyCentre, new(p.BodyWidth, p.BodyHeight, p.BodyLength), 1f);
            Head(built.Rig, tuning, voice, bodyCentre + p.HeadPivot, p.HeadSize);
            Animate(built.Model, controller, p.TopHeight);
            Behaviour(root, tuning, voice, built.Model, Hostile, stride, delayShootTime: 0.3f, p.TopHeight);
        });
    }

    private static Template Zombie(string kind, SpeciesTuning tuning, NpcKinds.PersonLook look)
    {
        var model = new HumanoidModel(look.Plan);
        var controller = NpcAnimations.ForHumanoid(kind, look.Plan);
        var voice = NpcSounds.For(kind, look.GrowlHz, Seed(kind));
        return new Template(kind, root =>
        {
            Body(root, tuning, voice, look.Plan.TopHeight, melee: true);
            var built = model.Build(root);
            PersonZones(built, look.Plan, tuning, voice);
            Animate(built.Model, controller, look.Plan.TopHeight);
            Behaviour(root, tuning, voice, built.Model, Hostile, stride: 0.7f, delayShootTime: 0.35f, look.Plan.TopHeight);
        });
    }

    // A model's pose only shows where the player's camera looks, so the animator skips writing it elsewhere and poses
    // less often far away; what the NPC does never reads the joints.
    private static void Animate(GameObject model, AnimatorController controller, float topHeight)
    {
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        animator.CullingRadius = MathF.Max(2f, 1.5f * topHeight); // long bodies and raised heads included
    }

    private static Template Soldier(string kind, SpeciesTuning tuning, int faction)
    {
        var models = NpcKinds.SoldierModels.Select(p => new HumanoidModel(p)).ToArray();
        var controllers = NpcKinds.SoldierModels.Select((p, i) => NpcAnimations.ForHumanoid($"{kind}{i}", p)).ToArray();
        var voice = NpcSounds.For(kind, 0f, Seed(kind), soldier: true);
        return new Template(kind, root =>
        {
            var (_, gun) = Body(root, tuning, voice, NpcKinds.SoldierModels[0].TopHeight, melee: false);
            var change = root.AddComponent<EnemiesCharacterChange>();
            change.IsAllie = faction == PlayerSide;
            for (int i = 0; i < models.Length; i++)
            {
                var built = models[i].Build(root, i == 0 ? "RedSoldier" : "BlueSoldier");
                PersonZones(built, models[i].Plan, tuning, voice);
                Animate(built.Model, controllers[i], models[i].Plan.TopHeight);
                change.Characters.Add(built.Model);
                change.GunsObj.Add(built.Rifle!);
                DroppedRiflePickup(built.Rifle!, faction);
                change.MuzzlesFlash.Add(built.Flash!);
            }
            gun.bulletsPerClip = 30;
            gun.bulletsLeft = 30;
            gun.inaccuracy = 0.12f;
            Behaviour(root, tuning, voice, change.Characters[0], faction, stride: 0.55f, delayShootTime: 0.2f, NpcKinds.SoldierModels[0].TopHeight);
        });
    }

    /// <summary>Weapon a soldier's rifle gives the player once dropped: the AK47 from the enemy side, the M4 from the player's.</summary>
    public static int DroppedRifleWeapon(int faction) => faction == PlayerSide ? 6 : 5;

    /// <summary>Rounds that come with a dropped soldier's rifle.</summary>
    public const int DroppedRifleRounds = 60;

    // A held rifle offers nothing; the body's death switches the pickup (and with it its trigger) on when it drops the gun.
    private static void DroppedRiflePickup(GameObject rifle, int faction)
    {
        var trigger = rifle.AddComponent<SphereCollider>();
        trigger.Radius = 1.2f;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var pickup = rifle.AddComponent<GunPickup>();
        pickup.weaponNumber = DroppedRifleWeapon(faction);
        pickup.ammo = DroppedRifleRounds;
        pickup.Enabled = false;
    }

    // The root: agent first (so the behaviour finds it placed when it is enabled), then health, weapon and death sounds.
    private static (NpcHealth Health, NpcGun Gun) Body(GameObject root, SpeciesTuning tuning, NpcVoice voice, float height, bool melee)
    {
        root.Layer = PhysicsLayers.Characters;
        root.SetActive(false);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = tuning.AgentRadius;
        agent.Height = height;
        agent.Speed = tuning.RunSpeed;
        agent.AngularSpeed = 360f;

        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = 40f;

        var health = root.AddComponent<NpcHealth>();
        health.hitPoints = tuning.HitPoints;
        health.sloMoDeathChance = 0.1f;
        var deathSounds = root.AddComponent<randumdeathsounds>();
        deathSounds.deathspunds.AddRange(voice.Deaths);
        health.Died += deathSounds.playdeathsound;

        var gun = root.AddComponent<NpcGun>();
        gun.melee = melee;
        gun.damage = tuning.Damage;
        gun.range = tuning.AttackReach + 3f;
        gun.fireSnd = voice.Attack;
        if (melee)
        {
            gun.bulletsPerClip = 0;
            gun.inaccuracy = 0.03f;
            gun.randomShots = 0;
            gun.fireRate = 0.1f;
        }
        return (health, gun);
    }

    private static void Head(GameObject rig, SpeciesTuning tuning, NpcVoice voice, Vector3 centre, Vector3 size)
    {
        var zone = ModelKit.HeadZone(rig, centre, size, tuning.HeadMultiplier);
        zone.headShotSound = voice.HeadShot;
        zone.sloMoKillChance = tuning.SlowMotionChance;
    }

    private static void PersonZones(HumanoidModel.Built built, HumanoidPlan plan, SpeciesTuning tuning, NpcVoice voice)
    {
        float w = plan.ShoulderWidth * plan.Width;
        float torsoBase = plan.LegLength + 0.08f;
        ModelKit.BoxZone(built.Rig, "BodyZone", new(0f, torsoBase + plan.TorsoHeight * 0.5f - plan.LegLength * 0.35f, 0f),
            new(w, plan.TorsoHeight + plan.LegLength * 0.7f, 0.3f * plan.Width), 1f);
        float neck = plan.TorsoHeight + 0.04f + plan.HeadSize * 0.6f;
        float lean = plan.TorsoRestPitch * MathF.PI / 180f;
        // The face and the hair on top of it, as the head is drawn.
        float s = plan.HeadSize;
        var headCentre = new Vector3(0f, torsoBase + neck * MathF.Cos(lean), neck * MathF.Sin(lean)) + new Vector3(0f, 0.07f * s, 0f);
        Head(built.Rig, tuning, voice, headCentre, new Vector3(0.9f * s, 1.15f * s, 0.95f * s));
    }

    // The behaviour last: its enable step reads everything above.
    private static void Behaviour(GameObject root, SpeciesTuning tuning, NpcVoice voice, GameObject model, int faction, float stride,
        float delayShootTime, float topHeight)
    {
        var ai = root.AddComponent<AI>();
        root.AddComponent<NpcModelCulling>();
        root.AddComponent<MinimapMarker>().brain = ai;
        ai.factionNum = faction;
        ai.walkSpeed = tuning.WalkSpeed;
        ai.runSpeed = tuning.RunSpeed;
        ai.speedAmt = tuning.WalkSpeed;
        ai.attackRange = tuning.SightRange;
        ai.attackRangeAmt = tuning.SightRange;
        ai.listenRange = tuning.ListenRange;
        ai.shootRange = tuning.AttackReach;
        ai.shotDuration = tuning.AttackPause;
        ai.eyeHeight = tuning.EyeHeight;
        ai.delayShootTime = delayShootTime;
        ai.objectWithAnims = model.Transform;
        ai.footSteps.AddRange(voice.Footsteps);
        ai.walkStepTime = stride;
        ai.runStepTime = stride * 0.55f;
        ai.tauntSnds.AddRange(voice.Taunts);
        ai.alertSnds.AddRange(voice.Alerts);
        string speaker = faction == PlayerSide ? "Blue soldier (radio)" : "Red soldier (radio)";
        foreach (var (clip, words) in voice.Words) ai.spokenLines[clip] = new SpokenLine(speaker, words);
        ai.tauntChance = 0.35f;
        ai.tauntDelay = 4f;
        ai.vocalVol = 0.9f;
        ai.alertVol = 1f;
        ai.tauntVol = 0.8f;
        ai.SkullAndHealthBar = OverheadMarker.Build(root, topHeight + 0.45f, ally: faction == PlayerSide);
    }

    private static int Seed(string kind)
    {
        int seed = 17;
        foreach (char c in kind) seed = seed * 31 + c;
        return seed;
    }
}
