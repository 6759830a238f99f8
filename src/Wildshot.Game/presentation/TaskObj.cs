namespace Wildshot.Game.Presentation;

/// <summary>Which mission prop an object with <see cref="MultipleFunctions"/> is.</summary>
public enum TaskObj
{
    DefuseTheBomb = 0,
    CaptureArea = 1,
    BombTimer = 2,
    RotateBullet = 3,
    GunRotate = 4,
}
