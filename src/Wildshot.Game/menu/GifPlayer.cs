using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menu;

/// <summary>
/// Plays a list of pictures as a looping animation on an image, one every <see cref="Delay"/> seconds of game
/// time, while its object is active; it resumes at the picture it stopped on.
/// </summary>
public sealed class GifPlayer : Component
{
    /// <summary>Sprite names of the pictures, in order.</summary>
    public List<string> TargetImages = new();

    public UiImage? _TargetScreen;

    public float Delay = 0.5f;

    public int index;

    protected override void OnEnable() => StartCoroutine(Player());

    private IEnumerator Player()
    {
        while (TargetImages.Count > 0)
        {
            if (index >= TargetImages.Count) index = 0;
            if (_TargetScreen is not null) _TargetScreen.Sprite = TargetImages[index];
            yield return new WaitForSeconds(Delay);
            index = (index + 1) % TargetImages.Count;
        }
    }
}
