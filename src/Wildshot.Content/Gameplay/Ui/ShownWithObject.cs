using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Keeps <see cref="Target"/> shown exactly while <see cref="Source"/> is active: the player's own display (crosshair,
/// health, ammunition) is drawn only while the player is in play, not while an intro holds the player back. It acts
/// when the source changes, so whatever else shows or hides the target meanwhile is left alone.
/// </summary>
public sealed class ShownWithObject : Component
{
    public GameObject? Source;
    public GameObject? Target;

    private bool? _sourceActive;

    protected override void LateUpdate()
    {
        if (!Source.Exists() || !Target.Exists()) return;
        bool active = Source.ActiveInHierarchy;
        if (_sourceActive == active) return;
        _sourceActive = active;
        Target.SetActive(active);
    }
}
