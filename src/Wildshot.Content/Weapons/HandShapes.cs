using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>
/// Gloved hands on the gun and sleeves running from them down out of view: the right hand round the grip, the left
/// under the fore-end, fists for bare hands. A sleeve leaves the picture through its bottom edge, well inside the
/// corners where the health and ammunition panels sit.
/// </summary>
internal static class HandShapes
{
    public static readonly Color Glove = new(0.2f, 0.18f, 0.15f);
    public static readonly Color Knuckle = new(0.26f, 0.23f, 0.19f);
    public static readonly Color Sleeve = new(0.26f, 0.3f, 0.22f);
    public static readonly Color Cuff = new(0.2f, 0.23f, 0.17f);

    /// <summary>The right hand round a grip whose middle is <paramref name="grip"/>, tilted back by <paramref name="slant"/> degrees.</summary>
    public static void OnGrip(ModelParts p, Vector3 grip, float slant)
    {
        var tilt = new Vector3(slant, 0f, 0f);
        p.Box(new Vector3(0.046f, 0.07f, 0.05f), grip + new Vector3(0.004f, -0.004f, -0.006f), Glove, tilt)
         .Box(new Vector3(0.042f, 0.058f, 0.018f), grip + new Vector3(0.002f, -0.006f, 0.026f), Knuckle, tilt)
         .Box(new Vector3(0.014f, 0.018f, 0.05f), grip + new Vector3(-0.026f, 0.028f, 0.0f), Glove);
        Forearm(p, grip + new Vector3(0.01f, -0.055f, -0.04f), new Vector3(0.12f, -1f, -0.55f), 0.34f);
    }

    /// <summary>The left hand cupped under a fore-end whose underside is at <paramref name="under"/>, fingers up its right side.</summary>
    public static void UnderFore(ModelParts p, Vector3 under)
    {
        p.Box(new Vector3(0.05f, 0.026f, 0.075f), under + new Vector3(0f, -0.013f, 0f), Glove)
         .Box(new Vector3(0.014f, 0.032f, 0.068f), under + new Vector3(0.028f, 0.008f, 0.004f), Knuckle)
         .Box(new Vector3(0.012f, 0.024f, 0.05f), under + new Vector3(-0.027f, 0.004f, -0.006f), Glove);
        Forearm(p, under + new Vector3(-0.01f, -0.03f, -0.04f), new Vector3(-0.45f, -1f, -0.75f), 0.42f);
    }

    /// <summary>A bare fist with its forearm, the thumb on the inner side (<paramref name="mirror"/> 1 right hand, −1 left).</summary>
    public static void Fist(ModelParts p, Vector3 at, float mirror)
    {
        p.Box(new Vector3(0.075f, 0.065f, 0.085f), at, Glove)
         .Box(new Vector3(0.07f, 0.03f, 0.02f), at + new Vector3(0f, 0.012f, 0.045f), Knuckle)
         .Box(new Vector3(0.02f, 0.03f, 0.05f), at + new Vector3(-0.045f * mirror, 0.005f, 0.015f), Glove);
        Forearm(p, at + new Vector3(0f, -0.02f, -0.05f), new Vector3(0.15f * mirror, -0.7f, -1f), 0.34f);
    }

    // A forearm from the wrist along a direction (it runs out of view): a cuff at the wrist, then the sleeve.
    private static void Forearm(ModelParts p, Vector3 wrist, Vector3 toward, float length)
    {
        var along = Vector3.Normalize(toward);
        var turn = Along(along);
        p.Box(new Vector3(0.056f, 0.056f, 0.04f), wrist + along * 0.02f, Cuff, turn)
         .Box(new Vector3(0.064f, 0.064f, length), wrist + along * (0.04f + length / 2f), Sleeve, turn);
    }

    // The turn (degrees) that lays a box's z axis along a direction.
    private static Vector3 Along(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }
}
