using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Shows the head-up display's touch buttons (pause, fire) only once the player has touched the screen in this
/// session. The mission still switches each button as its rules say; the container decides whether any is seen.
/// </summary>
public sealed class TouchControls : Component
{
    public GameObject? Container;

    protected override void Awake() => Container?.SetActive(Input.TouchSeen);

    protected override void LateUpdate()
    {
        if (Container is not null && Container.ActiveSelf != Input.TouchSeen) Container.SetActive(Input.TouchSeen);
    }
}
