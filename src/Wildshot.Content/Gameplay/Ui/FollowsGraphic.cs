using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Shows a graphic only while another is shown: captions and hint texts follow the label or image the mission
/// switches on and off.
/// </summary>
public sealed class FollowsGraphic : Component
{
    public UiGraphic? Leader;

    public UiGraphic? Follower;

    public static void Attach(UiGraphic leader, UiGraphic follower)
    {
        var follows = leader.GameObject.AddComponent<FollowsGraphic>();
        follows.Leader = leader;
        follows.Follower = follower;
    }

    protected override void LateUpdate()
    {
        if (Leader is not null && Follower is not null) Follower.Enabled = Leader.Enabled;
    }
}
