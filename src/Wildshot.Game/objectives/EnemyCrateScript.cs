using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>A supply crate: the health and ammunition the crate menu hands out, and what has been taken.</summary>
public partial class EnemyCrateScript : Component
{
    public bool IsBulletsCollectd;
    public bool IsHealthCollected;
    public int NumberOfBulletsToAdd;
    public int HealthToAdd;
}
