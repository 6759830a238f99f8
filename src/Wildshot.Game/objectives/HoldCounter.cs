namespace Wildshot.Game.Objectives;

/// <summary>
/// The bombs count physics steps spent in their volume: the count starts at 2, so the first approach takes 298
/// steps, and an exit sets it to 0, so every later approach takes the full 300.
/// </summary>
public static class HoldCounter
{
    public const int Start = 2;

    public const int Done = 300;
}
