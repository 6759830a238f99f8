using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>One moving part of an <see cref="ObjectPartsAnimation"/>: the part, where it travels and how fast.</summary>
public sealed class ObjectParameters
{
    /// <summary>The part; an entry without one is skipped.</summary>
    public GameObject? PartObject;

    /// <summary>World Euler angles (degrees) whose forward direction is the part's direction of travel.</summary>
    public Vector3 AngleToMove;

    public float DistanceShouldCover = 10f;

    /// <summary>Speed factor of the out-and-back wave: one wave lasts 2 / <see cref="MovingSpeed"/> seconds.</summary>
    public float MovingSpeed = 0.5f;

    /// <summary>The markers of the end and start points, made on the first frame.</summary>
    public GameObject? TargetPosObject;
    public GameObject? InitialPosObject;
}
