using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Npcs.Models;

/// <summary>Which extras a four-legged animal carries.</summary>
[Flags]
internal enum AnimalFeatures
{
    None = 0,
    PointedEars = 1,
    RoundEars = 2,
    Tusks = 4,
    Trunk = 8,
    FanEars = 16,
    Horns = 32,
    NoseHorn = 64,
    Antlers = 128,
    Stripes = 256,
    Hump = 512,
    Bushy = 1024,
    Mane = 2048,
}

/// <summary>
/// The proportions and colours of a four-legged animal, in metres: the body a rounded box (length along +z),
/// four legs under its corners, a neck rising forward to the head, and a tail at the back.
/// </summary>
internal sealed record QuadrupedPlan(
    float BodyLength,
    float BodyHeight,
    float BodyWidth,
    float LegLength,
    float LegThickness,
    Vector3 HeadSize,
    float SnoutLength,
    float NeckLength,
    float TailLength,
    Color Coat,
    Color Belly,
    Color Dark,
    Color Accent,
    AnimalFeatures Features)
{
    /// <summary>Height of the body's centre above the feet.</summary>
    public float BodyCentreHeight => LegLength + BodyHeight * 0.5f;

    /// <summary>Pivot of the head, relative to the body's centre.</summary>
    public Vector3 HeadPivot => new(0f, BodyHeight * 0.3f + NeckLength * 0.55f, BodyLength * 0.5f + NeckLength * 0.45f);

    /// <summary>Pivot of the tail, relative to the body's centre.</summary>
    public Vector3 TailPivot => new(0f, BodyHeight * 0.3f, -BodyLength * 0.5f);

    /// <summary>Hip or shoulder of a leg: x side −1 or 1, z end −1 (back) or 1 (front); relative to the animal's feet.</summary>
    public Vector3 LegPivot(int side, int end) => new(
        side * (BodyWidth * 0.5f - LegThickness * 0.6f),
        LegLength,
        end * (BodyLength * 0.5f - LegThickness * 1.2f));

    public bool Has(AnimalFeatures feature) => (Features & feature) != 0;

    /// <summary>Height of the highest point (head top), for the marker above it.</summary>
    public float TopHeight => BodyCentreHeight + HeadPivot.Y + HeadSize.Y * 0.5f + (Has(AnimalFeatures.Antlers) ? 0.7f : 0f);
}
