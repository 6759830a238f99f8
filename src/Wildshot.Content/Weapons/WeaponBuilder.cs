using System.Numerics;
using Wildshot.Content.Player;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Presentation;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Pooling;
using Wildshot.Kit.Props;

namespace Wildshot.Content.Weapons;

/// <summary>
/// Builds one weapon object under the weapon holder from its definition: the behaviour with the family's
/// settings and then the file's parameters, the model with its animators, the muzzle flash, light and smoke,
/// the casing ejection, the projectile pool of a bow or grenade, the synthesised sounds and the pickup it
/// leaves when dropped. A gun is aimed down its model's sights: the mount's aimed position comes from the model's
/// sight line, unless the weapon's file sets it.
/// </summary>
internal static class WeaponBuilder
{
    public static WeaponBehavior Build(GameObject holder, WeaponDefinition definition, ObjectPool pool, PoolIndices pools)
    {
        var world = holder.World;
        var weaponObject = new GameObject(world, definition.Name, holder.Transform) { Layer = PhysicsLayers.Player };
        var weapon = weaponObject.AddComponent<WeaponBehavior>();
        FamilyDefaults(weapon, definition.Kind);
        var model = WeaponModels.Build(weaponObject, definition);
        if (model.Sight is { } sight)
            (weapon.zoomXPosition, weapon.zoomYPosition, weapon.zoomZPosition) = (sight.AimedMount.X, sight.AimedMount.Y, sight.AimedMount.Z);
        definition.ApplyTo(weapon);
        weapon.haveWeapon = false;

        weaponObject.AddComponent<Animator>().Controller = WeaponAnimations.Sprint(definition.Name);
        weapon.weaponMesh = model.Root;
        model.Root.AddComponent<Animator>().Controller = WeaponAnimations.Model(definition, weapon);
        if (definition.Kind == WeaponKind.Hands) FirstUseGuard(model.Root);

        if (model.Muzzle is { } muzzle && definition.Kind is not (WeaponKind.Bow or WeaponKind.Knife))
        {
            var (flash, light) = WeaponEffects.MuzzleFlash(muzzle);
            weapon.muzzleFlash = flash;
            weapon.muzzleLightObj = light;
            weapon.thirdPersonSmokePos = muzzle;
            weapon.shotOriginDist = 0.1f;
            weapon.muzzleSmokeParticles = WeaponEffects.Smoke(world, definition.Name + " muzzle smoke", 3f, 0.22f);
            weapon.barrelSmokeParticles = WeaponEffects.Smoke(world, definition.Name + " barrel smoke", 2f, 0.12f);
        }
        else if (model.Muzzle is { } point)
        {
            // Bows and blades have no flash; their origin is the tip.
            weapon.shotOrigin = point;
        }

        if (model.Eject is { } eject)
        {
            weapon.shellEjectPosition = eject;
            weapon.shellEjectPositionTP = eject;
            weapon.shellRBPoolIndex = definition.Kind == WeaponKind.Shotgun ? pools.Shell : pools.Casing;
        }
        else
        {
            weapon.spawnShell = false;
        }

        if (weapon.useLight) AddFlashlight(weaponObject, weapon, model);

        if (definition.Kind == WeaponKind.Bow)
            weapon.projectilePoolIndex = pool.Register(WeaponEffects.Arrow(weapon.damage, weapon.damage * 1.5f), 12);
        else if (definition.Kind == WeaponKind.Grenade)
            weapon.projectilePoolIndex = pool.Register(WeaponEffects.Grenade(radius: MathF.Max(weapon.range, 1f), damage: weapon.damage), 6);

        var sounds = WeaponSounds.For(definition);
        weapon.fireSnd = sounds.Fire;
        weapon.meleeSnd = sounds.Melee;
        weapon.reloadSnd = sounds.Reload;
        weapon.reloadLastSnd = sounds.ReloadLast;
        weapon.noammoSnd = sounds.Click;
        weapon.readySnd = sounds.Ready;
        weapon.pullSnd = sounds.Pull;
        weapon.blockSound = sounds.Block;

        if (weapon.droppable && !weapon.unarmed) weapon.weaponDropObj = GunPickupModel.Template(definition);
        weaponObject.SetActive(false);
        return weapon;
    }

    // A torch under the barrel: the spot follows the barrel's facing from the eye, the point light fills close by.
    private static void AddFlashlight(GameObject weaponObject, WeaponBehavior weapon, WeaponModel model)
    {
        var spotObject = new GameObject(weaponObject.World, "Flashlight", weaponObject.Transform);
        var spot = spotObject.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.SpotAngle = 28f;
        spot.Range = 32f;
        spot.Intensity = 2.5f;
        spot.Color = new Color(1f, 0.95f, 0.82f);
        var pointObject = new GameObject(weaponObject.World, "Flashlight glow", model.Muzzle ?? weaponObject.Transform);
        var point = pointObject.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Range = 3f;
        point.Intensity = 0.6f;
        point.Color = spot.Color;
        weapon.spot = spot;
        weapon.point = point;
        weapon.lightBaseObj = model.Muzzle ?? weaponObject.Transform;
        weapon.lightOn = false;
        spot.Enabled = false;
        point.Enabled = false;
    }

    // What every weapon of a family shares; the weapon's file may change any of it.
    private static void FamilyDefaults(WeaponBehavior weapon, WeaponKind kind)
    {
        weapon.bulletMask = PhysicsLayers.PlayerShots;
        weapon.shadeWeapon = true;
        weapon.useMuzzleSmoke = true;
        weapon.tracerSwimDist = 0.4f;
        weapon.offhandMeleeAttack = true;
        weapon.meleeSnd = null;
        switch (kind)
        {
            case WeaponKind.Hands:
                weapon.unarmed = true;
                weapon.droppable = false;
                weapon.canZoom = false;
                weapon.useTracers = false;
                break;
            case WeaponKind.Knife:
                weapon.droppable = false;
                weapon.useTracers = false;
                weapon.useWeaponKick = false;
                weapon.zoomIsBlock = true;
                weapon.silentShots = true;
                break;
            case WeaponKind.Bow:
            case WeaponKind.Grenade:
                weapon.fireOnRelease = true;
                weapon.doReload = false;
                weapon.useTracers = false;
                weapon.droppable = false;
                weapon.useWeaponKick = false;
                weapon.silentShots = kind == WeaponKind.Bow;
                break;
            default:
                weapon.spawnShell = true;
                break;
        }
    }

    // The first time the bare fists are drawn on this device they square up in a boxer's guard for a moment: the
    // hands move on a mount of their own under the rig, so the model's animations (the punches) still move the rig.
    private static void FirstUseGuard(GameObject model)
    {
        var rig = model.Transform.Find("Rig");
        if (rig is null) return;
        var fists = new GameObject(model.World, "Fists", rig);
        foreach (var hand in rig.Children.Where(child => child != fists.Transform).ToList()) hand.SetParent(fists.Transform, worldPositionStays: false);
        var hands = fists.Transform.Children.Select(hand => (hand.GameObject.Name, hand.LocalPosition)).ToList();
        fists.AddComponent<Animator>().Controller = WeaponAnimations.FistGuard(hands);
        fists.AddComponent<disableanimator>();
    }
}

/// <summary>The model a dropped weapon leaves on the ground: the gun's own model without the hands, slowly turning, with the pickup's trigger.</summary>
internal static class GunPickupModel
{
    public static Template Template(WeaponDefinition definition)
    {
        var mesh = new Lazy<Mesh>(() => WeaponModels.Whole(definition));
        return new Template(definition.Name + " pickup", root =>
        {
            var model = new GameObject(root.World, "Model", root.Transform);
            model.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 90f));
            // Lying on its side, the model's own Z points down: turning about it spins the gun flat, for the eye to catch.
            var spin = model.AddComponent<MultipleFunctions>();
            (spin.CurrentTaskObj, spin.RotationVector) = (TaskObj.GunRotate, new Vector3(0f, 0f, -1.5f));
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh.Value;
            renderer.SharedMaterial = new Material(definition.Name + " pickup");
            var trigger = root.AddComponent<SphereCollider>();
            trigger.Radius = 1.2f;
            trigger.IsTrigger = true;
            root.AddComponent<GunPickup>().weaponNumber = definition.Number;
        });
    }

}
