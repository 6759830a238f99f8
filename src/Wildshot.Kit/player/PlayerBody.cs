using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Kit.Player;

/// <summary>
/// The player's body model: drawn only in third-person view, so it never blocks the first-person camera.
/// Weapon lights place themselves relative to it in third person.
/// </summary>
public sealed class PlayerBody : Component
{
    public PlayerCamera? view;

    private List<MeshRenderer> _renderers = new();
    private bool? _shown;

    protected override void Start() => _renderers = GetComponentsInChildren<MeshRenderer>(true);

    protected override void LateUpdate()
    {
        bool show = view?.thirdPerson ?? false;
        if (_shown == show) return;
        _shown = show;
        foreach (var renderer in _renderers) renderer.Enabled = show;
    }
}
