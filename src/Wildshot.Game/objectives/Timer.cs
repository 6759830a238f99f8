using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A countdown to outlast: the label reads "Timer Left : " and the seconds left, once a second, and the level is
/// won when it shows 0. The victory freezes the game, which stops the count. A count set below 0 never wins.
/// </summary>
public sealed class Timer : Component
{
    public const string LabelPrefix = "Timer Left : ";

    public UiText? timetext;
    public int x;

    protected override void Start() => StartCoroutine(timefunction());

    public IEnumerator timefunction()
    {
        CheckLimit();
        timetext?.Text = LabelPrefix + x;
        yield return new WaitForSeconds(1f);
        x -= 1;
        StartCoroutine(timefunction());
    }

    public void CheckLimit()
    {
        if (x == 0) World.ObjectiveHost()?.GameWin();
    }
}
