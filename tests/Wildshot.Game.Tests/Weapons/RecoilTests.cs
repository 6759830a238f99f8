/*
 * Checks how spread grows over a string of shots and how one kick moves the camera. Sideways
 * builds a fresh rig for each call and returns the X part of one spray direction, so two settings
 * can be compared by ratio or size. The kick test calls WeaponKick directly, with no frames in
 * between, and compares the camera pitch before and after.
 */
using Wildshot.Engine.Core;

namespace Wildshot.Game.Tests.Weapons;

public class RecoilTests
{
    private static float Sideways(bool recoilIncrease, int bulletsJustFired)
    {
        var rig = new WeaponRig(w =>
        {
            w.shotSpread = 0.1f;
            w.useRecoilIncrease = recoilIncrease;
            w.shotsBeforeRecoil = 4;
        }).PastLevelStart();
        rig.Weapon.bulletsJustFired = bulletsJustFired;
        // Reseeding just before the call gives each rig the same random draw, so results differ
        // only through the spread.
        rig.World.Random.Reseed(99);
        return rig.Weapon.SprayDirection().X;
    }

    /// <summary>
    /// A count of 4 equals shotsBeforeRecoil and still belongs to the first shots; 5 is the first
    /// to grow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_first_shots_of_a_string_spray_a_fifth_wider_with_recoil_increase(int bulletsJustFired) =>
        Assert.Equal(1.2f, Sideways(true, bulletsJustFired) / Sideways(false, bulletsJustFired), 3);

    [Fact]
    public void Spray_grows_after_the_threshold() =>
        Assert.True(MathF.Abs(Sideways(true, 5)) > MathF.Abs(Sideways(true, 4)));

    [Fact]
    public void A_shot_kicks_the_camera_up_and_the_view_climbs()
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsPerClip = 30;
            w.bulletsLeft = 30;
            w.useViewClimb = true;
        }).PastLevelStart();
        var look = rig.Player.AddComponent<Wildshot.Kit.Player.MouseLook>();
        rig.Vitals.MouseLookComponent = look;
        rig.Weapon.MouseLookComponent = look;
        // A signed pitch goes below zero when the view rises from level, so up means smaller.
        float pitchBefore = EulerAngles.Signed(EulerAngles.FromQuaternion(rig.Camera.Transform.LocalRotation).X);

        rig.Weapon.WeaponKick();

        float pitchAfter = EulerAngles.Signed(EulerAngles.FromQuaternion(rig.Camera.Transform.LocalRotation).X);
        Assert.True(pitchAfter < pitchBefore - 1f, $"pitch went from {pitchBefore} to {pitchAfter}");
        // up is 1.5..2 × 12.25 with the unaimed factor of 1.75, and a eighth of it climbs
        Assert.InRange(look.recoilY, 1.5f * 12.25f * 0.125f, 2f * 12.25f * 0.125f);
    }
}
